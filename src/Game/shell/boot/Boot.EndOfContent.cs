using VornikModules.Configurations;
using VornikModules.EndOfContent;
using VornikModules.BuildSettings;
using VornikModules.LiveVersion;
using VornikModules.LiveVersionManagerForPlacements;
using VornikModules.PuzzleGames.AskForNotification;
using VornikModules.Social;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    LiveVersionSystem? liveVersion;
    AskForNotificationSystem? askForNotification;
    IEndOfContentDisplayControllerFactory? endOfContentDisplays;

    internal LiveVersionSystem? LiveVersion => liveVersion;
    internal AskForNotificationSystem? AskForNotification => askForNotification;

    /// <summary>For the location hub's builder: the display of the end of the story inside the hub.</summary>
    internal IEndOfContentDisplayControllerFactory? EndOfContentDisplays => endOfContentDisplays;

    // Step 3: whether the installed build is behind the store, before anything offers an update.
    void BuildLiveVersion() => liveVersion = LiveVersionSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, Constants.ITUNES_ID);

    // Step 3: the update popup, which runs where the "Placements" configuration lists it.
    void BuildLiveVersionPlacementPopups() =>
        LiveVersionManagerForPlacementsSystemBuilder.Build(liveVersion!.LiveVersionManager, liveVersion.AssetModel, placementSystem!.PlacementRunnableRegistry,
            applicationLifeCycleEvents!);

    // Step 10: the notification prompt, after the main levels whose progress times it.
    void BuildAskForNotifications() =>
        askForNotification = AskForNotificationSystemBuilder.Build(mainLevels!.MainLevelsManager, gameCoreBasics!.ConfigurationManager,
            placementSystem!.PlacementRunnableRegistry, gameCoreBasics.PushNotification);

    // Step 14: the end-of-content screens. The story's task lists join once they are built.
    void BuildEndOfContent() =>
        endOfContentDisplays = EndOfContentSystemBuilder.Build(mainLevels!.MainLevelsManager, liveVersion!.LiveVersionManager, UIController!,
            askForNotification!.AskForNotifications, new ConfigGetter<SocialConfig>(gameCoreBasics!.ConfigurationManager),
            browseTasksFactory: null, featureManager: featureManagerSystem!.FeatureManager);
}
