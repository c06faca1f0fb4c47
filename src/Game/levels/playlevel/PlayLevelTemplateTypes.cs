/*
 * Registers the component types of the level's views, and those of the areas, buttons and settings
 * used with them, with the engine's template registry. PlayLevelSystemBuilder.Build calls it
 * before it creates any service.
 */
using Engine;
using Vornik.GameCore.Settings;
using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.ButtonArea;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The components that the level's view templates may name.</summary>
public static class PlayLevelTemplateTypes
{
    public static void Register()
    {
        // DynamicContentAreasSystemBuilder.Build makes this call too, so it runs twice when both
        // builders are used.
        DynamicContentAreasTemplateTypes.Register();
        TemplateTypes.Register<GameView>();
        TemplateTypes.Register<LevelPauseView>();
        TemplateTypes.Register<PauseMenu>();
        // The pause view holds the settings' sound and music switches.
        ButtonAreaTemplateTypes.Register();
        SettingsTemplateTypes.Register();
        TemplateTypes.Register<LevelObjectiveView>();
        TemplateTypes.Register<OutOfMovesView>();
        TemplateTypes.Register<AbandonLevelView>();
        TemplateTypes.Register<QuitConsequencesContainer>();
        TemplateTypes.Register<LevelObjectiveCollectgoals>();
        // The extension that AbandonLevelView reaches through its Extension property; a new
        // component named by these templates needs its own line here.
        TemplateTypes.Register<AbandonLevelViewExtension>();
    }
}
