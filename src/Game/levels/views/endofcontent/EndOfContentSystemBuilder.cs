using Engine;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.UI;
using VornikModules.LiveVersion;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.Social;
using VornikModules.TesselMap.Story;

namespace VornikModules.EndOfContent;

public static class EndOfContentSystemBuilder
{
    /// <summary>
    /// Listens for the end of levels and of story for the rest of the game. The task lists and the live
    /// feature schedule may be missing: then only the end of levels is heard, and the timer counts to the
    /// configured update date.
    /// </summary>
    public static IEndOfContentDisplayControllerFactory Build(IMainLevelsManager mainLevels, ILiveVersionManager liveVersionManager,
        IUIController uiController, IAskForNotifications askForNotifications, IConfigGetter<SocialConfig> socialConfig,
        IBrowseTasksFactory? browseTasksFactory, IFeatureManager? featureManager)
    {
        RegisterTemplateTypes();
        var services = NewServices(liveVersionManager, uiController, askForNotifications, socialConfig, featureManager);
        _ = new EndOfContentListener(mainLevels, browseTasksFactory, services);
        return new EndOfContentDisplayControllerFactory(services);
    }

    /// <summary>The end-of-content part of the location hub, over a catalogue of its own.</summary>
    public static IEndOfContentDisplayControllerFactory BuildDisplayControllerFactory(ILiveVersionManager liveVersionManager, IFeatureManager? featureManager,
        IUIController uiController, IAskForNotifications askForNotifications, IConfigGetter<SocialConfig> socialConfig) =>
        new EndOfContentDisplayControllerFactory(NewServices(liveVersionManager, uiController, askForNotifications, socialConfig, featureManager));

    static EndOfContentServices NewServices(ILiveVersionManager liveVersionManager, IUIController uiController,
        IAskForNotifications askForNotifications, IConfigGetter<SocialConfig> socialConfig, IFeatureManager? featureManager) =>
        new(new AssetModel(), uiController ?? throw new ArgumentNullException(nameof(uiController)),
            liveVersionManager ?? throw new ArgumentNullException(nameof(liveVersionManager)),
            askForNotifications ?? throw new ArgumentNullException(nameof(askForNotifications)),
            socialConfig ?? throw new ArgumentNullException(nameof(socialConfig)), featureManager);

    public static void RegisterTemplateTypes()
    {
        TemplateTypes.Register<EndOfLevelContentView>();
        TemplateTypes.Register<EndOfStoryContentView>();
        TemplateTypes.Register<EndOfContentUpdateView>();
        TemplateTypes.Register<NextExpectedUpdateUI>();
        TemplateTypes.Register<EndOfContentDisplay>();
    }
}
