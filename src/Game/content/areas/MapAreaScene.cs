/*
 * Drives one map area from download to unload on its own fiber. Logic waits until the area is
 * visible and its main area, if it has one, is loaded; then it fetches the bundle, loads the scene
 * and idles while both conditions hold. Going out of view does not unload the scene by itself:
 * Logic unloads only when the main area goes, while the controller runs UnloadIfNotVisible when it
 * wants memory back. The loaded, loading and unloading flags coordinate the two, and static
 * counters shared by the instances throttle downloads and loads.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.TesselMap.LiveProfiler;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// The life of one area scene: it gets the area's bundle through the area downloader, loads its scene additively,
/// announces the scene's root with the map area marker, and unloads when the controller asks or its main area goes.
/// One endless routine on a fiber of its own; process-wide settings limit downloads and loads.
/// </summary>
public sealed class MapAreaScene
{
    const float RetryDelaySeconds = 5f;

    /// <summary>
    /// Shared by the instances, so one area's work holds back the others. Both counts go up when
    /// work starts and come down only in the Fiber.OnExit callbacks or on a reset.
    /// </summary>
    static int numDownloadsInProgress;
    static int numAreaLoadsInProgress;

    static MapAreaScene()
    {
        EngineRuntime.Resetting += static () =>
        {
            // Static state outlives the map, so a reset restores it by hand. The values repeat the
            // property initializers; a changed default must change in both places.
            numDownloadsInProgress = 0;
            numAreaLoadsInProgress = 0;
            MaxSimultaneousDownloads = 3;
            MaxSimultaneousAreaLoads = -1;
            BlockLoadsWhilstUnloading = false;
            UnloadAssetBundlesWhenAreaSceneLoaded = false;
            LimitToOneLoadingTaskAtATime = false;
        };
    }

    public static int MaxSimultaneousDownloads { get; set; } = 3;
    /// <summary>Most scene loads at once; below 1 no limit.</summary>
    public static int MaxSimultaneousAreaLoads { get; set; } = -1;
    public static bool BlockLoadsWhilstUnloading { get; set; }
    public static bool UnloadAssetBundlesWhenAreaSceneLoaded { get; set; }
    public static bool LimitToOneLoadingTaskAtATime { get; set; }

    readonly MapAreaSceneInfo info;
    readonly MapAreaDownloader mapAreaDownloader;
    readonly MapAreaSceneController controller;
    readonly Fiber fiber = new(FiberBucket.Update);
    /// <summary>
    /// The bundle held for loading; null makes Logic fetch it again before the next load.
    /// </summary>
    DownloadedArea? downloadedArea;
    Scene? scene;
    bool isLoaded, isLoading, isUnloading;
    SceneObject? rootObject;

    public MapAreaScene(MapAreaSceneInfo info, MapAreaDownloader mapAreaDownloader, MapAreaSceneController controller)
    {
        this.info = info;
        this.mapAreaDownloader = mapAreaDownloader;
        this.controller = controller;
    }

    public event Action<MapAreaScene, SceneObject?>? SceneDidLoad;
    public event Action<MapAreaScene, SceneObject?>? SceneWillUnload;

    public MapAreaSceneInfo Info => info;
    public bool Visible { get; set; }
    public bool IsLoaded => isLoaded;
    public bool IsLoading { get => isLoading; set => isLoading = value; }
    public bool IsUnloading => isUnloading;

    /// <summary>
    /// A main area that has no scene in the controller counts as unloaded, and so does one whose
    /// unload has begun, so dependants start leaving together with it.
    /// </summary>
    bool DependsOnUnloadedArea => info.mainArea != null &&
        (controller.TryGetAreaSceneFromInfo(info.mainArea) is not { } main || !main.IsLoaded || main.IsUnloading);

    bool ShouldBeLoaded => !DependsOnUnloadedArea && Visible;

    /// <summary>
    /// An area that has neither loaded nor begun loading fails the exclusive or (false ^ false) and
    /// is passed over.
    /// </summary>
    public bool CanBeUnloaded() => !Visible && (isLoaded ^ isLoading) && !isUnloading;

    public void Start() => fiber.Start(Logic());

    public void Stop()
    {
        // The routine ends first, so it cannot use the bundle released below.
        fiber.Terminate();
        if (downloadedArea == null) return;
        downloadedArea.Unload(true);
        downloadedArea = null;
    }

    IEnumerator Logic()
    {
        while (!ShouldBeLoaded) yield return null;
        while (true)
        {
            if (ShouldBeLoaded)
            {
                if (downloadedArea == null) yield return TryLoadAssetBundle();
                yield return LoadScene();
                while (ShouldBeLoaded && isLoaded) yield return null;
            }
            else
            {
                // Without this yield the endless loop would spin within one frame while the area
                // is not wanted.
                yield return null;
                if (DependsOnUnloadedArea && isLoaded && !isUnloading) yield return UnloadScene();
            }
        }
    }

    /// <summary>
    /// Returns only once a bundle is there, which is what lets LoadScene use downloadedArea without
    /// a null check. Each retry queues for a download slot again.
    /// </summary>
    IEnumerator TryLoadAssetBundle()
    {
        yield return TryEnsureEnoughMemoryToLoad();
        while (true)
        {
            yield return WaitForMaxDownloadsLimit();
            var box = new EnumeratorResult<DownloadedArea?>();
            yield return LoadAssetBundle(box);
            downloadedArea = box.value;
            if (downloadedArea?.AssetBundle != null) yield break;
            yield return new Fiber.Wait(RetryDelaySeconds);
        }
    }

    IEnumerator LoadAssetBundle(EnumeratorResult<DownloadedArea?> result)
    {
        numDownloadsInProgress++;
        yield return new Fiber.OnExit(() => numDownloadsInProgress--);
        yield return mapAreaDownloader.DownloadArea(info, result, null);
    }

    IEnumerator WaitForMaxDownloadsLimit()
    {
        if (LimitToOneLoadingTaskAtATime)
        {
            yield return WaitUntilLoadingTasksIdle();
            yield break;
        }
        // An area already downloaded needs no slot, though the one-task setting above still makes
        // it wait.
        if (mapAreaDownloader.IsAreaDownloaded(info)) yield break;
        // Strictly greater, as authored: one more download than the setting may run at once (4 with the default 3).
        while (numDownloadsInProgress > MaxSimultaneousDownloads) yield return null;
    }

    IEnumerator WaitForMaxLoadsLimit()
    {
        if (LimitToOneLoadingTaskAtATime)
        {
            yield return WaitUntilLoadingTasksIdle();
            yield break;
        }
        if (MaxSimultaneousAreaLoads < 1) yield break;
        while (numAreaLoadsInProgress >= MaxSimultaneousAreaLoads) yield return null;
    }

    static IEnumerator WaitUntilLoadingTasksIdle()
    {
        while (numDownloadsInProgress > 0 || numAreaLoadsInProgress > 0) yield return null;
    }

    /// <summary>
    /// Runs before the download and again before the load, since other areas may have taken the
    /// memory in between. If not enough can be freed, the caller goes on anyway.
    /// </summary>
    IEnumerator TryEnsureEnoughMemoryToLoad()
    {
        if (!BlockLoadsWhilstUnloading) yield break;
        while (controller.IsUnloadingScenes) yield return null;
        if (controller.HasEnoughFreeMemory(info.videoRamUsage)) yield break;
        yield return controller.AttemptToFreeUpMemory(info.videoRamUsage);
    }

    IEnumerator LoadScene()
    {
        // An area hidden and shown again before it was unloaded comes back here with its scene
        // still in place.
        if (isLoaded) yield break;
        yield return TryEnsureEnoughMemoryToLoad();
        yield return WaitForMaxLoadsLimit();
        EngineLog.Info("MapAreaScene scene area load started " + numAreaLoadsInProgress + "/" + MaxSimultaneousAreaLoads + " in progress ");
        numAreaLoadsInProgress++;
        yield return new Fiber.OnExit(() =>
        {
            numAreaLoadsInProgress--;
            TesselMapLiveProfilerHooks.LoadMapAreaEnd(info.areaName);
        });
        TesselMapLiveProfilerHooks.LoadMapAreaBegin(info.areaName);
        isLoading = true;
        var operation = SceneManager.LoadSceneAsync(downloadedArea!.SceneName, LoadSceneMode.Additive);
        yield return operation;
        scene = operation.Error == null ? operation.Scene : null;
        // Null when the load failed or no root carries a MapArea, so handlers must accept a null
        // root.
        rootObject = scene?.GetRootObjects().FirstOrDefault(root => root.GetComponent<MapArea>() != null);
        // Handlers run before the flags change and still see IsLoading true and IsLoaded false.
        SceneDidLoad?.Invoke(this, rootObject);
        isLoaded = true;
        isLoading = false;
        if (!UnloadAssetBundlesWhenAreaSceneLoaded) yield break;
        if (downloadedArea != null)
        {
            downloadedArea.Unload(false);
            // Logic now has to obtain the bundle again before this area's scene can be loaded
            // another time.
            downloadedArea = null;
        }
        yield return Resources.UnloadUnusedAssets();
    }

    IEnumerator UnloadScene()
    {
        if (!isLoaded || scene is not { IsLoaded: true } loaded) yield break;
        isUnloading = true;
        // Raised before the unload starts, so listeners still get the root while it exists.
        SceneWillUnload?.Invoke(this, rootObject);
        var operation = SceneManager.UnloadSceneAsync(loaded);
        scene = null;
        rootObject = null;
        yield return operation;
        // Cleared only after the operation ends. If the area is shown again meanwhile, Logic finds
        // isLoaded set, waits, and loads afresh once it drops.
        isLoaded = false;
        isUnloading = false;
    }

    public IEnumerator UnloadIfNotVisible()
    {
        // The body runs only when the enumerator is first stepped, so this check spares an area
        // that came into view after the controller picked it.
        if (Visible || !isLoaded || isUnloading) yield break;
        yield return UnloadScene();
    }
}
