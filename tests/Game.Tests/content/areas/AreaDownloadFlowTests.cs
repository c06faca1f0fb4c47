/*
 * Runs the area download flow against its shipped views, with area bundles and chapter assets that
 * a test can hold, fail or mark as cached. A test calls ShowViews, sets up what is on the device,
 * creates the flow with Start and advances it with Run, which steps the flow and the engine
 * together. Between runs it checks the top view through Top, changes the outcome and clicks retry.
 * The recorded progress texts and started downloads show what the flow really did.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.AssetBundles.Downloading;
using VornikModules.FullScreen;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.GameCore.UI;
using VornikModules.HookLists;
using VornikModules.Localization;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Storylines;
using static Game.Tests.Content.Areas.Areas;

namespace Game.Tests.Content.Areas;

/// <summary>Chapter assets that arrive after a frame, or fail while listed in <see cref="Failing"/>.</summary>
internal sealed class HeldAssetDownloads : IDownloadController
{
    /// <summary>
    /// Guids count as on the device once they are in here, whether a test put them there or a
    /// download finished.
    /// </summary>
    public readonly HashSet<string> Cached = [];
    public readonly HashSet<string> Failing = [];
    public readonly List<string> Started = [];

    /// <summary>
    /// Reports a quarter, waits one step, then decides. Failing is read only after the wait, so a
    /// test can change the outcome while the download is pending, and a failed download has also
    /// reported full progress.
    /// </summary>
    public IEnumerator Download(string guid, bool isLocal, EnumeratorResult<DownloadResult> result, Action<float> onProgress)
    {
        Started.Add(guid);
        onProgress(0.25f);
        yield return null;
        onProgress(1f);
        if (Failing.Contains(guid))
        {
            result.value = new DownloadResult(null, "HTTP/1.1 500 Internal Server Error");
            yield break;
        }
        // The guid is cached before the result is set, so a caller that sees the result also finds
        // the asset on the device.
        Cached.Add(guid);
        result.value = new DownloadResult(null, null);
    }

    public bool IsAssetCached(string guid) => Cached.Contains(guid);
    public void Load(string guid, bool isLocal, Action onAssetChanged) { }
    public void Unload(string guid, Action onAssetChanged) { }
    public object? GetAsset(string guid) => null;
    public void DebugLogLoadedAssetStats() { }
}

/// <summary>The area download flow with its shipped views.</summary>
public sealed class AreaDownloadFlowTests : EngineTest
{
    const string ErrorText = "Content could not be downloaded, please check your internet connection";

    UIController uiController = null!;
    /// <summary>
    /// Area downloads stay open until a test names them in Released or sets ReleaseAll.
    /// </summary>
    readonly HeldAreaDownloader bundles = new() { ReleaseAll = false };
    readonly HeldAssetDownloads assets = new();
    readonly MapAreaSceneDatabase database;
    readonly List<DownloadAreasView> progressViews = [];
    readonly List<string> texts = [];
    readonly IStorylineProgression storyline = ChapterOnly.At("Main", 2);

    readonly Xunit.Abstractions.ITestOutputHelper output;

    /// <summary>
    /// Sets up the shared state before each test: templates, texts and an online device, since some
    /// tests switch the network off. Chapter 2 needs the meadow and the assets g1 and g2; the
    /// orchard is used from chapter 5 only, so it does not count in the progress.
    /// </summary>
    public AreaDownloadFlowTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        MapTemplateTypes.Register();
        UITemplateTypes.Register();
        AreaTemplateTypes.Register();
        BrackwaterSetup.Get.StreamingSettings.NumChaptersToIncludeInBuilds = 1;
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        AppInfo.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        database = Database(Area("meadow", 0), Area("orchard", 100, chapters: [5]));
        database.assetsRequiredByChapters =
        [
            new ChapterAssetsInfo { storylineId = "Main", chapterNo = 2, assets = [new ChapterAssetInfo { assetName = "gate", assetGuid = "g1" }, new ChapterAssetInfo { assetName = "well", assetGuid = "g2" }] },
        ];
    }

    /// <summary>
    /// Has to run before Start, which hands uiController to the flow. The screenshot test opens its
    /// window first and then calls this.
    /// </summary>
    void ShowViews()
    {
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        uiController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        uiController.ViewCreated += view => { if (view is DownloadAreasView progress) progressViews.Add(progress); };
    }

    /// <summary>
    /// Nothing of the flow runs yet; the manual fiber waits for Run, so a test can still change the
    /// setup after this call.
    /// </summary>
    Fiber Start()
    {
        var flow = new MapAreaDownloadFlowFactory(uiController, new MapAreaDownloader(database, bundles, Props()), new MapAssetsDownloader(database, assets), new AssetModel())
            .CreateFlow(storyline);
        return new Fiber(Fiber.FiberRunnableToEnumerator(flow), FiberBucket.Manual);
    }

    // Steps the flow and the views, noting each new progress text.
    bool Run(Fiber fiber, int frames = 30)
    {
        bool running = true;
        for (int i = 0; i < frames && running; i++)
        {
            // The flow goes first and the frame follows, so views opened in this step are updated
            // before the text is read. Returns true while the flow is still waiting and false once
            // it has ended, which ends the loop early.
            running = fiber.Step();
            Frames.Step(1f / 60f);
            // A text is added only when it differs from the last one, so a text that stays up for
            // many frames is listed once.
            if (progressViews.LastOrDefault()?.progressText?.text is { Length: > 0 } text && texts.LastOrDefault() != text) texts.Add(text);
        }
        return running;
    }

    /// <summary>
    /// Demands exactly this view type, so a bare call serves as a check that the view is on top; no
    /// view at all fails too.
    /// </summary>
    T Top<T>() where T : UIView => Assert.IsType<T>(uiController.TopView);

    /// <summary>tests/artifacts/area-download-progress.png and area-download-error.png: the shipped views in a window.</summary>
    [SkippableFact]
    public void The_progress_view_shows_the_bar_at_the_items_progress_and_the_error_view_its_text_and_retry()
    {
        using var scene = ScreenshotScene.Open(output, "area download views", 640, 960);
        ShowViews();
        assets.Cached.UnionWith(["g1", "g2"]);
        var fiber = Start();
        Assert.True(Run(fiber));
        uiController.FrontFill = 0f; // the fill stays up while no view is shown; at start-up the loading view covers it
        Frames.Step(30, 1f / 60f);
        var progress = scene.Capture("area-download-progress.png");
        Assert.Equal(["Downloading 1/1"], texts);
        // The held meadow download stands at half its progress. The two counted boxes leave a gap
        // right of the middle, so the edge of the fill does not touch the second.
        Assert.True(progress.Count(-200, -60, 0, -20, IsBarFill) > 1500, "the bar's left half is filled");
        Assert.True(progress.Count(40, -60, 200, -20, IsBarFill) < 200, "the bar's right half is still empty");

        bundles.Failing.Add("meadow");
        // Released lets the held download go on, and Failing, set just before, makes it end in an
        // error.
        bundles.Released.Add("meadow");
        Assert.True(Run(fiber));
        Top<DownloadErrorView>();
        Frames.Step(30, 1f / 60f);
        var error = scene.Capture("area-download-error.png");
        Assert.True(error.Count(-100, -150, 100, -70, c => c.G > 120 && c.R < 120) > 3000, "the green retry button is drawn");
    }

    static bool IsBarFill(Color32 c) => c.G > 150 && c.B < 120;

    [Fact]
    public void With_everything_on_the_device_it_only_clears_the_front_fill()
    {
        ShowViews();
        bundles.Cached.Add("meadow");
        assets.Cached.UnionWith(["g1", "g2"]);
        uiController.FrontFill = 0.7f;

        // Two steps are enough for the flow to end, since there is nothing to wait for.
        Assert.False(Run(Start(), 2));

        Assert.Equal(0f, uiController.FrontFill);
        Assert.Empty(progressViews);
        Assert.Null(uiController.TopView);
    }

    [Fact]
    public void Offline_it_asks_again_on_each_retry_and_downloads_once_back_online()
    {
        ShowViews();
        assets.Cached.UnionWith(["g1", "g2"]);
        AppInfo.InternetReachability = NetworkReachability.NotReachable;
        var fiber = Start();

        Assert.True(Run(fiber));
        var progress = Assert.Single(progressViews);
        Assert.True(progress.notStartedPivot!.ActiveSelf);
        Assert.False(progress.startedPivot!.ActiveSelf);
        var first = Top<DownloadAreasNoInternetView>();
        first.RetryClicked(default);
        Assert.True(Run(fiber));
        // The retry while still offline opens a fresh view instead of reusing the first, and no
        // bundle download has been started by then.
        Assert.NotSame(first, Top<DownloadAreasNoInternetView>());
        Assert.Empty(bundles.Started);

        AppInfo.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Top<DownloadAreasNoInternetView>().RetryClicked(default);
        Assert.True(Run(fiber));
        Assert.True(progress.startedPivot.ActiveSelf);
        // One area is wanted and it is held at half, so the whole bar is at 0.5.
        Assert.Equal(0.5f, progress.progressBar!.FillAmount);
        bundles.Released.Add("meadow");
        Assert.False(Run(fiber, 60));

        Assert.Equal(["Downloading 1/1"], texts);
        Assert.Equal(["meadow"], bundles.Started);
        Assert.Null(uiController.TopView);
    }

    [Fact]
    public void A_failed_area_shows_the_fixed_error_text_and_the_retry_starts_over()
    {
        ShowViews();
        assets.Cached.UnionWith(["g1", "g2"]);
        bundles.Failing.Add("meadow");
        bundles.ReleaseAll = true;
        var fiber = Start();

        Assert.True(Run(fiber));
        Assert.Equal(ErrorText, Top<DownloadErrorView>().errorLabel!.text);
        Top<DownloadErrorView>().RetryClicked(default);
        Assert.True(Run(fiber));
        Top<DownloadErrorView>().RetryClicked(default);
        // Cleared after the click but before the next Run, so the third attempt is the first to
        // succeed. That makes three starts: two failures and one success.
        bundles.Failing.Clear();
        Assert.False(Run(fiber, 60));

        Assert.Equal(["meadow", "meadow", "meadow"], bundles.Started);
    }

    [Fact]
    public void Areas_missing_on_the_server_are_listed_and_the_download_is_tried_anyway()
    {
        ShowViews();
        assets.Cached.UnionWith(["g1", "g2"]);
        bundles.NotOnServer.UnionWith(["meadow", "orchard"]);
        bundles.Failing.Add("meadow");
        bundles.ReleaseAll = true;
        var fiber = Start();

        Assert.True(Run(fiber));
        // The orchard is listed although chapter 2 does not need it, each name ending in a line
        // break. The download after the retry still starts the meadow alone.
        Assert.Equal("meadow\norchard\n", Top<MissingAreasView>().missingLabel!.text);
        Assert.Empty(bundles.Started);
        Top<MissingAreasView>().RetryClicked(default);
        Assert.True(Run(fiber));
        Assert.Equal(["meadow"], bundles.Started);
        Top<DownloadErrorView>();
    }

    [Fact]
    public void Chapter_assets_follow_the_areas_one_by_one_and_a_failed_one_is_retried_until_all_are_there()
    {
        ShowViews();
        bundles.Cached.Add("meadow");
        // g1 arrives and g2 fails, so the first round shows 1/2 and 2/2.
        assets.Failing.Add("g2");
        var fiber = Start();

        Assert.True(Run(fiber));
        Assert.Equal(["Downloading 1/2", "Downloading 2/2"], texts);
        Top<DownloadErrorView>().RetryClicked(default);
        assets.Failing.Clear();
        Assert.False(Run(fiber));

        Assert.Equal(["g1", "g2", "g2"], assets.Started);
        // The retry counts afresh what is still missing. g1 is on the device by now, so g2 alone
        // gives 1/1 and g1 is not downloaded again.
        Assert.Equal(["Downloading 1/2", "Downloading 2/2", "Downloading 1/1"], texts);
        Assert.Empty(bundles.Started);
    }

    /// <summary>
    /// Offers just the hook list that the built system attaches to. Running a task or an idle
    /// throws, so the test fails if the system does either.
    /// </summary>
    sealed class HookedTaskRunner : ITaskRunner
    {
        public IHookList<IStorylineProgression> PreTaskStarted { get; } = new HookList<IStorylineProgression>();
        public IEnumerator RunTask(MapTask task, IMapController map, MapAction.ActionType taskType, Action? preEnded) => throw new NotSupportedException();
        public IEnumerator RunIdle(MapTask task, IMapController map) => throw new NotSupportedException();
        public event Action<MapTask> TaskWillEnd = delegate { };
    }

    [Fact]
    public void The_built_system_runs_the_flow_before_a_task_and_gives_each_map_its_own_controllers()
    {
        ShowViews();
        var taskRunner = new HookedTaskRunner();
        var system = MapAreaSystemBuilder.Build(uiController, bundles, taskRunner, propsModel: Props())!;
        Assert.NotNull(system.DownloadFlowFactory);
        var camera = new StripCamera();
        // Two calls with the same camera must give two controllers, so that maps do not share
        // state through one.
        Assert.NotSame(system.SceneControllerFactory.CreateController(camera, null!, null!), system.SceneControllerFactory.CreateController(camera, null!, null!));

        // Being offline stops the flow at its no-internet view, which proves that invoking the
        // hook really started the flow and keeps the task waiting.
        AppInfo.InternetReachability = NetworkReachability.NotReachable;
        var hook = new Fiber(taskRunner.PreTaskStarted.InvokeAll(ChapterOnly.At("Main", 3)), FiberBucket.Manual); // Day 3 is the first on the pond meadow
        Assert.True(Run(hook));
        Top<DownloadAreasNoInternetView>();
    }
}
