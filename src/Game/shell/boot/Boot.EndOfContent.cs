using VornikModules.GameCore;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.LocationHub;
using VornikModules.Placements;
using VornikModules.Boot;
using VornikModules.EndOfContent;
using VornikModules.BuildSettings;
using VornikModules.LiveVersion;
using VornikModules.LiveVersionManagerForPlacements;
using VornikModules.PuzzleGames.AskForNotification;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal LiveVersionSystem? LiveVersion => stages.Placements?.LiveVersion;
    internal AskForNotificationSystem? AskForNotification => stages.Map?.AskForNotification;

    // Step 3: whether the installed build is behind the store, before anything offers an update.
    LiveVersionSystem BuildLiveVersion(GameCoreBasicsSystem basics)
    {
        calls.Record();
        return LiveVersionSystemBuilder.Build(basics.ConfigurationManager, Constants.ITUNES_ID);
    }

    // Step 3: the update popup, which runs where the "Placements" configuration lists it.
    void BuildLiveVersionPlacementPopups(LiveVersionSystem liveVersion, PlacementSystem placements, IApplicationLifeCycleEvents lifeCycleEvents)
    {
        calls.Record();
        LiveVersionManagerForPlacementsSystemBuilder.Build(liveVersion.LiveVersionManager, liveVersion.AssetModel, placements.PlacementRunnableRegistry,
            lifeCycleEvents);
    }

    // Step 10: the notification prompt, after the main levels whose progress times it.
    AskForNotificationSystem BuildAskForNotifications(PlatformServices platform, MainLevelsForTesselSystem mainLevels)
    {
        calls.Record();
        var basics = platform.Basics;
        return AskForNotificationSystemBuilder.Build(mainLevels.MainLevelsManager, basics.ConfigurationManager, platform.PlacementRunnables,
            basics.PushNotification);
    }

    // Step 14, after the location hub, whose end of the story it shows.
    void BuildEndOfContent(PlatformServices platform, MapServices map, ILocationHubSystem locationHub)
    {
        calls.Record();
        _ = EndOfContentSystemBuilder.Build(map.MainLevelsManager, platform.Placements.LiveVersion.LiveVersionManager, platform.Extras.UIController,
            map.AskForNotification.AskForNotifications, platform.Play.LikeUs.Config,
            locationHub.BrowseTasksFactory, featureManager: map.FeatureManager);
    }
}
