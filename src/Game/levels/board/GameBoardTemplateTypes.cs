/*
 * Registers the types behind the game board and the tutorial step view with the template system,
 * through one call to Register. Four shared groups register themselves first, then the remaining
 * types are added one by one.
 */
using Engine;
using KestrelUI;
using Match3.Visuals;
using Match3.Visuals.Tutorial;
using VornikModules.ComponentLifecycle;
using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.PlayLevel;

/// <summary>The behaviours and assets the game board's template and the tutorial step view may use.</summary>
public static class GameBoardTemplateTypes
{
    public static void Register()
    {
        BoardTemplateTypes.Register();
        UIComponentTemplateTypes.Register();
        LevelAssetLoaders.Register();
        DynamicContentAreasTemplateTypes.Register();
        // A behaviour newly placed on the board's template needs its own line here unless a group
        // above covers it.
        TemplateTypes.Register<GameBoard>();
        TemplateTypes.Register<GameBoardAnimator>();
        TemplateTypes.Register<GameBoardAnimatorPivot>();
        TemplateTypes.Register<GameBoardFader>();
        TemplateTypes.Register<LifecycleBroadcaster>();
        TemplateTypes.Register<GameViewExtension>();
        TemplateTypes.Register<OutOfMovesViewExtension>();
        TemplateTypes.Register<InputArea>();
        TemplateTypes.Register<TutorialStepView>();
        TemplateTypes.Register<TutorialSpeechBubble>();
        TemplateTypes.Register<TutorialFinger>();
    }
}
