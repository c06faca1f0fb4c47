using Engine;
using Engine.Networking;
using LocalServices;
using VornikModules.BootPresentation;
using VornikModules.BuildSettings;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.GameCore.PlayLevel;
using VornikModules.LevelCalendar;
using VornikModules.TesselMap.MapSystem;
using VornikModules.VornikCloud;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The level calendar in the real program, served as the program serves it: the backend's configuration brings the
/// demo period (from today) and the content server its bundle. The first run takes the configuration, the next one
/// the bundle; then the calendar introduces itself at the idle map, and the next won level opens its first present,
/// the neighbour's cat. Pictures in tests/artifacts/road-calendar-*.png.
/// </summary>
public sealed class LevelCalendarRoadTests : EngineTest
{
    const int Width = 540, Height = 960;
    readonly ITestOutputHelper output;

    public LevelCalendarRoadTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_calendar_introduces_itself_at_the_idle_map_and_the_next_won_level_opens_its_first_day() => OnTheWindowsThread.Run(async () =>
    {
        var scene = ScreenshotScene.Open(output, "road", Width, Height);
        await using var services = await StartServices();
        var road = RoadDriver.Start(scene, Frames);
        bool synchronized = false;
        road.RunUntil(() => road.Boot.CurrentStep >= 2, "the backend client");
        Pellmoor.Boot.Boot.CloudSynchronizableSystem!.synchronizationEvents.SynchronizationCompleted += () => synchronized = true;
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 1; // level 2: the first level's tutorial, which keeps popups away, is over
        road.WaitForTopView<BootPresentationView>("the title screen", 1200);
        road.RunUntil(() => synchronized, "the first synchronization run", 3600);
        ToTheMap(road);
        road.RunUntil(() => road.Boot.GameCoreBasics!.ConfigurationManager.GetVersion() > 1, "the backend's configuration with the calendar", 1800);

        // The calendar takes its configuration at start-up: from the next start on it runs, and asks for its bundle.
        (scene, road) = Restart(scene, road);
        ToTheMap(road);
        road.RunUntil(BundleCached, "the calendar's bundle downloaded", 3600);

        // The introduction comes at the first idle moment of the map that finds the bundle cached: in this run when the
        // map became idle again after the download, else at the next start. Which one depends on how fast the download
        // was, so the road takes it where it comes; what it holds to is that it comes once, before any day is won.
        road.Run(120);
        if (!IntroductionShowing(road))
        {
            Assert.False(CalendarRecord(road)?.PeriodInfoShownOnce ?? false, "the introduction was marked shown without showing");
            (scene, road) = Restart(scene, road);
            ToTheMap(road);
            road.RunUntil(() => IntroductionShowing(road), "the calendar's introduction at the next start", 1800);
        }
        road.Run(10);
        var info = (LevelCalendarInfoView)road.UI.TopView!;
        Assert.True(CalendarRecord(road)!.PeriodInfoShownOnce);
        road.Run(30);
        road.Picture("calendar-introduction");
        road.Click(info, info.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        var calendar = road.WaitForTopView<LevelCalendarView>("the calendar under its introduction", 600);
        road.Run(60);
        road.Picture("calendar-first-look");
        Assert.True(SceneRegistry.FindObjectsOfType<LevelCalendarSideButton>().Count > 0, "the calendar's side button");
        road.Click(calendar, calendar.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        road.RunUntil(() => road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map after the calendar", 900);
        road.Run(30);
        road.Picture("calendar-side-button");

        // The first won level completes day 1.
        var start = road.OpenLevelStartView();
        road.Click(start, start.InfoContainer!.Find("PlayButton")!.SceneObject);
        road.PlayToTheEnd(road.WaitForPlay());
        road.RunUntil(() => SceneRegistry.FindObjectOfType<LevelCompletedView>() is { IsClosing: false } && !road.UI.AnyViewsAnimating, "level 2 won", 3600);
        var record = CalendarRecord(road)!;
        Assert.Equal([0], record.PrimaryRewardsToGiveIndexes);
        road.Run(30);
        road.Click(road.UI.TopView!, road.Find<LevelCompletedView>("level 2's level-completed view").SceneObject);

        var special = road.WaitForTopView<SpecialGiftView>("the first day's special gift", 2400);
        road.Run(30);
        road.Picture("calendar-special-gift");
        Assert.True(road.Boot.BehaviourEnabler!.BehaviourIds.HasId("neighbours_cat"));
        road.Click(special, special.SceneObject.Transform.Find("Panel/Close")!.SceneObject);
        int coins = road.Boot.GameCoreBasics!.InventoryManager.Coins;
        road.RunUntil(() => SceneRegistry.FindObjectOfType<VornikModules.CommonRewardFlows.CommonRewardView>() is { tapToContinueButton.SceneObject.ActiveInHierarchy: true },
            "the first day's present", 1200);
        road.Run(30);
        road.Picture("calendar-present");
        var reward = road.Find<VornikModules.CommonRewardFlows.CommonRewardView>("the present");
        road.Click(road.UI.TopView!, reward.tapToContinueButton!.SceneObject);
        road.RunUntil(() => record.PrimaryRewardsToGiveIndexes.Count == 0, "the first day given", 1200);
        road.RunUntil(() => road.UI.TopView is LevelCalendarView && !road.UI.AnyViewsAnimating, "the calendar after the present", 1800);
        road.Run(90);
        road.Picture("calendar-day-1-given");
        Assert.Equal(coins + 40, road.Boot.GameCoreBasics.InventoryManager.Coins);
        scene.Dispose();
    });

    static bool IntroductionShowing(RoadDriver road) => road.UI.TopView is LevelCalendarInfoView && !road.UI.AnyViewsAnimating;

    static PersistedPeriod? CalendarRecord(RoadDriver road) =>
        road.Boot.UserSettings!.GetSettings<LevelCalendarPersistableState>()!.PersistedPeriods.SingleOrDefault();

    static bool BundleCached()
    {
        var bundles = Pellmoor.Boot.Boot.AssetBundleSystem!;
        return bundles.AvailableAssetBundleHandler.AvailableAssetBundles.TryGetValue("LevelCalendardemo_2025", out var info)
            && bundles.AssetBundleDownloader.IsAssetBundleCached(VornikModules.FeatureManager.FeatureAssetBundles.EscapeWholeUri(info.Url!));
    }

    static void ToTheMap(RoadDriver road)
    {
        var title = road.WaitForTopView<BootPresentationView>("the title screen", 1200);
        road.Run(10);
        road.Click(title, title.startButton!);
        road.SkipIntro();
        road.RunUntil(() => road.Boot.FlowStack!.Top is MainMapState && road.UI.TopView is MainMapButtonsView && !road.UI.AnyViewsAnimating, "the map", 1800);
    }

    (ScreenshotScene, RoadDriver) Restart(ScreenshotScene scene, RoadDriver road)
    {
        road.Run(60);
        FrameLoop.NotifyQuit(); // the window closes: every pending save is written
        scene.Dispose();
        var (data, cache) = (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath);
        EngineRuntime.Reset(Frames.Clock);
        (AppInfo.PersistentDataPath, AppInfo.TemporaryCachePath) = (data, cache);
        var again = ScreenshotScene.Open(output, "road", Width, Height);
        return (again, road.Restart(again));
    }

    // The backend and the content server as the program starts them, the calendar's demo configuration included.
    async Task<LocalServicesHost> StartServices()
    {
        var host = await LocalServicesHost.StartAsync(new LocalServicesOptions
        {
            DataDirectory = Path.Combine(UserFolder, "local-services"), SharedGameSecret = Constants.SHARED_GAME_SECRET,
            ContentDirectory = Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "ContentServer"),
            AutomaticBundlesGameName = Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME,
            DemoConfigurationBase = Path.Combine(Resources.Root, "Configuration", "configuration.json"),
        });
        CertificatePins.Pin(new Uri(host.BaseAddress), host.CertificateSha256);
        BackendConnection.Use(host.BaseAddress);
        ContentConnection.Use(new Uri(host.BaseAddress).Authority);
        return host;
    }
}
