using VornikModules.ComponentLifecycle;
using Engine;
using VornikModules.DynamicContentAreas;

namespace Pellmoor.Levels.Views;

/// <summary>The behaviours of the level-start views and the play button's decoration that templates may create.</summary>
public static class LevelViewsTemplateTypes
{
    public static void Register()
    {
        DynamicContentAreasTemplateTypes.Register();
        TemplateTypes.Register<LifecycleBroadcaster>();
        TemplateTypes.Register<MainLevelStartView>();
        TemplateTypes.Register<LevelStartViewExtension>();
        TemplateTypes.Register<PlayLevelButtonExtension>();
    }
}
