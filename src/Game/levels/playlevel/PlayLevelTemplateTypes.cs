using Engine;
using VornikModules.DynamicContentAreas;
using VornikModules.PlayLevel.Consequences;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>The components that the level's view templates may name.</summary>
public static class PlayLevelTemplateTypes
{
    public static void Register()
    {
        DynamicContentAreasTemplateTypes.Register();
        TemplateTypes.Register<GameView>();
        TemplateTypes.Register<LevelPauseView>();
        TemplateTypes.Register<LevelObjectiveView>();
        TemplateTypes.Register<OutOfMovesView>();
        TemplateTypes.Register<AbandonLevelView>();
        TemplateTypes.Register<QuitConsequencesContainer>();
        TemplateTypes.Register<LevelObjectiveCollectgoals>();
        TemplateTypes.Register<AbandonLevelViewExtension>();
    }
}
