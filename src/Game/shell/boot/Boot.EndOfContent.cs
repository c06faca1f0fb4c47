using VornikModules.EndOfContent;
using VornikModules.BuildSettings;
using VornikModules.LiveVersion;
using VornikModules.LiveVersionManagerForPlacements;
using VornikModules.PuzzleGames.AskForNotification;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    LiveVersionSystem? liveVersion;
    AskForNotificationSystem? askForNotification;

    internal LiveVersionSystem? LiveVersion => liveVersion;
    internal AskForNotificationSystem? AskForNotification => askForNotification;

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

    // Step 14, after the location hub, whose end of the story it shows.
    void BuildEndOfContent() =>
        _ = EndOfContentSystemBuilder.Build(mainLevels!.MainLevelsManager, liveVersion!.LiveVersionManager, UIController!,
            askForNotification!.AskForNotifications, likeUs!.Config,
            locationHub!.BrowseTasksFactory, featureManager: featureManagerSystem!.FeatureManager);
}
