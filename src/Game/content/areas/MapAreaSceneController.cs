/*
 * Decides which map areas have a running MapAreaScene, tells them when the camera sees them, and
 * keeps their summed video memory near a budget. Visibility events only set a flag; the scenes
 * load themselves and report back through SceneDidLoad and SceneWillUnload, which move
 * currentVRamUsage. Going over budget, a low-memory signal or a scene asking for room starts an
 * unload routine on the single unloadFiber, so one such routine runs at a time. The constructor
 * does the setup and Destroy must undo its subscriptions. The crash text and debug overlay further
 * down report the same scene states.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Fibers;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// Streams the map's area scenes while the map exists: one <see cref="MapAreaScene"/> per needed area (every
/// unthemed area, and a themed one once a variation of its props is unlocked), their visibility from the camera,
/// and the summed video memory of the loaded areas kept within a budget from the device's graphics memory. Out-of-view
/// areas are unloaded in creation order, never by recent use.
/// </summary>
public sealed class MapAreaSceneController : IMapAreaSceneController
{
    readonly MapAreasVisibilityController visibilityController;
    readonly MapAreaDownloader mapAreaDownloader;
    readonly IPropsModel propsModel;
    /// <summary>
    /// Keyed by reference, so a lookup needs the same MapAreaSceneInfo instance; a copy with equal
    /// contents finds nothing.
    /// </summary>
    readonly Dictionary<MapAreaSceneInfo, MapAreaScene> mapAreaScenes = new(ReferenceEqualityComparer.Instance);
    // The dictionary keeps no order of its own once entries are removed; none ever are, but walks use this list.
    readonly List<MapAreaScene> inCreationOrder = [];
    readonly Fiber unloadFiber = new(FiberBucket.Update);
    /// <summary>
    /// Work list shared by both unload routines. Each clears it first and hands RunParallel a copy,
    /// so a later refill cannot disturb a run.
    /// </summary>
    readonly List<IEnumerator> unloadingEnumerators = [];
    readonly MapAreaObjectCulling mapAreaObjectCulling;
    readonly float maxVramUsage;
    /// <summary>
    /// Megabytes of the announced areas: raised when a scene reports its load, lowered when its
    /// unload begins rather than when it ends.
    /// </summary>
    float currentVRamUsage;

    public MapAreaSceneController(MapAreasVisibilityController visibilityController, MapAreaDownloader mapAreaDownloader, IPropsModel propsModel, IMapCamera camera)
    {
        this.visibilityController = visibilityController;
        this.mapAreaDownloader = mapAreaDownloader;
        this.propsModel = propsModel;
        visibilityController.AreaShown += OnAreaShown;
        visibilityController.AreaHidden += OnAreaHidden;
        propsModel.VariationUnlocked += CreateMissingAreas;
        mapAreaObjectCulling = new MapAreaObjectCulling(this, camera);
        CreateMissingAreas();
        var setup = BrackwaterSetup.Instance;
        maxVramUsage = Budget(AppInfo.GraphicsMemorySize, setup?.minimumNonAreaVRam ?? 192f, setup?.minimumAreaVRam ?? 32f);
        AppInfo.LowMemory += StartUnloadInvisibleAreas;
        if (BuildSettings.Constants.DEVELOPMENT_BUILD == "true") MapAreaSceneControllerDebugOverlay.SetDebugCallback(GetDebugOverlayData);
        // Comes last because OnAreaShown and OnAreaHidden ignore records without a scene, so the
        // scenes must exist before the events fire.
        visibilityController.UpdateVisibilities();
    }

    public event Action<SceneObject?>? SceneDidLoad;
    public event Action<SceneObject?>? SceneWillUnload;

    public float MaxVramUsage => maxVramUsage;
    public float CurrentVRamUsage => currentVRamUsage;
    public MapAreaObjectCulling ObjectCulling => mapAreaObjectCulling;

    /// <summary>Half the graphics memory (whole megabytes, halved in integers), less when the rest of the game needs its share, but at least the areas' minimum when half allows.</summary>
    public static float Budget(int graphicsMemory, float minimumNonAreaVRam, float minimumAreaVRam)
    {
        // With the default minimums of 192 and 32: 4096 MB gives min(2048, 3904) = 2048; 256 MB
        // gives min(128, 64) = 64; 200 MB gives 8, which is raised to 32; 40 MB goes negative and
        // ends at its half, 20.
        float half = graphicsMemory / 2;
        float budget = Math.Min(half, graphicsMemory - minimumNonAreaVRam);
        if (budget < minimumAreaVRam) budget = Math.Min(minimumAreaVRam, half);
        return budget;
    }

    /// <summary>
    /// Nothing is left to do here, as the constructor has already created and started the areas.
    /// </summary>
    public void Initialize() { }

    public MapAreaScene? TryGetAreaSceneFromInfo(MapAreaSceneInfo info) => mapAreaScenes.GetValueOrDefault(info);

    /// <summary>
    /// True until the whole routine on unloadFiber ends, including the resource cleanup after the
    /// scenes. A fiber not yet started has to count as terminated, or the first unload could never
    /// begin.
    /// </summary>
    public bool IsUnloadingScenes => !unloadFiber.IsTerminated;

    public bool HasEnoughFreeMemory(float megabytes) => currentVRamUsage + megabytes < maxVramUsage;

    /// <summary>
    /// Runs at construction and again on each unlocked variation, so it skips records that already
    /// have a scene. The starting visibility is asked for directly, because an area created late
    /// may already be in view.
    /// </summary>
    void CreateMissingAreas()
    {
        foreach (var record in visibilityController.IterateAreas())
            if (!mapAreaScenes.ContainsKey(record) && record.IsThemedAreaNeeded(prop => prop.IsUnlocked(propsModel)))
                CreateArea(record, visibilityController.IsAreaBoundsInView(record));
    }

    void CreateArea(MapAreaSceneInfo record, bool visible)
    {
        var scene = new MapAreaScene(record, mapAreaDownloader, this);
        scene.SceneDidLoad += OnSceneDidLoad;
        scene.SceneWillUnload += OnSceneWillUnload;
        scene.Visible = visible;
        mapAreaScenes[record] = scene;
        inCreationOrder.Add(scene);
        // Started last, when the handlers are attached and the scene can be found in the map, so
        // that no load goes uncounted and areas depending on it can look it up.
        scene.Start();
    }

    void OnAreaShown(MapAreaSceneInfo record)
    {
        if (TryGetAreaSceneFromInfo(record) is { } scene) scene.Visible = true;
    }

    void OnAreaHidden(MapAreaSceneInfo record)
    {
        if (TryGetAreaSceneFromInfo(record) is { } scene) scene.Visible = false;
    }

    void OnSceneDidLoad(MapAreaScene scene, SceneObject? root)
    {
        // Area scenes are drawn by the map's camera, whatever layer their bundle gave them.
        if (root != null) global::KestrelUI.UIExtensions.SetLayerRecursively(root, Map.MAP_LAYER_DEFAULT);
        // Added even when the root is null, so that the subtraction in OnSceneWillUnload uses the
        // same figure.
        currentVRamUsage += scene.Info.videoRamUsage;
        SceneDidLoad?.Invoke(root);
        if (currentVRamUsage > maxVramUsage) StartUnloadUntilVRamStable();
        RebuildCrashText();
    }

    void OnSceneWillUnload(MapAreaScene scene, SceneObject? root)
    {
        currentVRamUsage -= scene.Info.videoRamUsage;
        SceneWillUnload?.Invoke(root);
        RebuildCrashText();
    }

    void StartUnloadUntilVRamStable()
    {
        Resources.UnloadUnusedAssets();
        // While an unload is already running the request is dropped, not queued.
        if (unloadFiber.IsTerminated) unloadFiber.Start(UnloadUntilVRamTarget(maxVramUsage));
    }

    IEnumerator UnloadUntilVRamTarget(float target)
    {
        // Estimates usage after the chosen unloads, since currentVRamUsage moves only once they
        // run. With a target of 100, usage of 130 and hidden areas of 20, 20 and 40, it goes 130,
        // 110, 90 and stops, so the third area stays.
        float projected = currentVRamUsage;
        unloadingEnumerators.Clear();
        foreach (var scene in inCreationOrder)
        {
            if (projected < target) break;
            if (!scene.CanBeUnloaded()) continue;
            unloadingEnumerators.Add(scene.UnloadIfNotVisible());
            projected -= scene.Info.videoRamUsage;
        }
        RebuildCrashText();
        // The scenes unload side by side, and the resource cleanup waits for all of them, as
        // assets still used by a scene could not be released.
        yield return FiberHelper.RunParallel(unloadingEnumerators.ToList());
        yield return UnloadResources();
        RebuildCrashText();
    }

    static IEnumerator UnloadResources()
    {
        yield return Resources.UnloadUnusedAssets();
    }

    /// <summary>Run by an area scene before a download or load when loads wait for unloading: frees room for the required megabytes if it can.</summary>
    public IEnumerator AttemptToFreeUpMemory(float requiredSpace)
    {
        while (IsUnloadingScenes) yield return null;
        // Leaves room for the new area: with a budget of 2048 and 100 required, usage is brought
        // towards 1948. A run already in progress is waited out first, because it was started for
        // another target.
        float target = maxVramUsage - requiredSpace;
        if (target < currentVRamUsage) unloadFiber.Start(UnloadUntilVRamTarget(target));
        while (IsUnloadingScenes) yield return null;
        // Visible areas are not unloaded, so the target can be missed. That is only logged, and
        // the waiting scene continues with its load.
        if (currentVRamUsage > target) LogClientError("MapAreaSceneControllerFailedToUnloadEnough");
    }

    /// <summary>
    /// Answers the platform's low-memory signal. Unlike the budget path it has no target and goes
    /// for each area out of view.
    /// </summary>
    void StartUnloadInvisibleAreas()
    {
        LogClientError("MapAreaSceneControllerLowMemoryWarning");
        Resources.UnloadUnusedAssets();
        if (unloadFiber.IsTerminated) unloadFiber.Start(UnloadInvisibleAreas());
    }

    IEnumerator UnloadInvisibleAreas()
    {
        unloadingEnumerators.Clear();
        foreach (var scene in inCreationOrder)
            if (!scene.Visible) unloadingEnumerators.Add(scene.UnloadIfNotVisible());
        RebuildCrashText();
        yield return FiberHelper.RunParallel(unloadingEnumerators.ToList());
        yield return UnloadResources();
        RebuildCrashText();
    }

    /// <summary>Ends when every area showing one of the themes with the prop is loaded; creates those areas first, in view.</summary>
    public IEnumerator ForceLoadPropThemes(string propId, List<MapTheme?> themes)
    {
        var records = new List<MapAreaSceneInfo>();
        // A null theme in the list selects the areas without a theme.
        foreach (var theme in themes)
            records.AddRange(visibilityController.IterateAreas().Where(a => a.theme == theme && a.props.Any(p => p.id == propId)));
        foreach (var record in records)
            if (!mapAreaScenes.ContainsKey(record)) CreateArea(record, true);
        yield return null;
        while (!records.All(r => TryGetAreaSceneFromInfo(r) is not { } scene || scene.IsLoaded)) yield return null;
    }

    public void Destroy()
    {
        foreach (var scene in inCreationOrder) scene.Stop();
        mapAreaScenes.Clear();
        inCreationOrder.Clear();
        visibilityController.AreaShown -= OnAreaShown;
        visibilityController.AreaHidden -= OnAreaHidden;
        unloadFiber.Terminate();
        visibilityController.Destroy();
        // AppInfo's event is static and would otherwise keep this controller alive and go on
        // calling it after the map is gone.
        AppInfo.LowMemory -= StartUnloadInvisibleAreas;
        propsModel.VariationUnlocked -= CreateMissingAreas;
    }

    /// <summary>
    /// The crash text is a stored snapshot, so it has to be rebuilt after changes; a crash reads
    /// whatever was built last.
    /// </summary>
    void RebuildCrashText() => MapAreaSceneControllerCrashDumpUtility.BuildCrashDumpData(inCreationOrder);

    public string GetDebugOverlayData()
    {
        int visibleCount = 0;
        float visibleSum = 0f;
        var lines = new StringBuilder();
        foreach (var scene in inCreationOrder)
        {
            // Areas that are merely waiting are left out, so the visible count and sum below cover
            // only scenes that are loaded, loading or unloading.
            if (!(scene.IsLoaded || scene.IsLoading || scene.IsUnloading)) continue;
            if (scene.Visible)
            {
                visibleCount++;
                visibleSum += scene.Info.videoRamUsage;
            }
            lines.Append(CultureInfo.InvariantCulture, $"\n   {scene.Info.areaName} : {scene.Info.videoRamUsage}mb - Visible:{(scene.Visible ? "True" : "False")} ");
            // Unloading is tested as well because IsLoaded stays true until an unload has
            // finished.
            lines.Append(scene.IsLoaded && !scene.IsUnloading ? " (Loaded)" : scene.IsUnloading ? " (Unloading)" : " (Loading)");
        }
        // For example, 120 of 2048 reads "Scenes 120mb / 2048mb (5.859375%)". The invariant
        // culture keeps the decimal point the same on every device.
        return string.Format(CultureInfo.InvariantCulture, "Scenes {0}mb / {1}mb ({2}%)", currentVRamUsage, maxVramUsage, 100f * currentVRamUsage / maxVramUsage) +
            "\nVisible Scenes:" + visibleCount + "\nVisible Memory:" + visibleSum.ToString(CultureInfo.InvariantCulture) + "\nScenes:" + lines;
    }

    static void LogClientError(string errorName)
    {
        var analytics = VornikAnalytics.SingleInstance;
        if (analytics == null) return;
        // Skipping one frame makes the trace begin at the caller instead of this helper.
        analytics.LogEvent(new ClientErrorEvent(errorName, new StackTrace(1, false).ToString()), -1, null);
    }
}

/// <summary>The loaded areas as text for crash reports ("MapAreas"): "NoLoaded", or "{Name-40mb(Loaded)},…".</summary>
public static class MapAreaSceneControllerCrashDumpUtility
{
    static string crashDumpData = "";

    // The areas of a start that has ended are none of the next start's.
    static MapAreaSceneControllerCrashDumpUtility() => EngineRuntime.Resetting += static () => crashDumpData = "";

    public static string GetCrashDumpData() => crashDumpData;

    public static void BuildCrashDumpData(IReadOnlyCollection<MapAreaScene> scenes)
    {
        // "NoLoaded" means that no area scenes exist at all. When some exist but none is loaded,
        // loading or unloading, the result is an empty string.
        if (scenes.Count == 0)
        {
            crashDumpData = "NoLoaded";
            return;
        }
        var text = new StringBuilder();
        foreach (var scene in scenes)
        {
            if (!(scene.IsLoaded || scene.IsLoading || scene.IsUnloading)) continue;
            // The comma goes before an entry and depends on the text so far, so skipped scenes
            // leave no stray separators.
            if (text.Length > 0) text.Append(',');
            text.Append('{').Append(CultureInfo.InvariantCulture, $"{scene.Info.areaName}-{scene.Info.videoRamUsage}mb");
            if (scene.IsLoaded && !scene.IsUnloading) text.Append("(Loaded)");
            if (scene.IsUnloading) text.Append("(Unloading)");
            if (scene.IsLoading) text.Append("(Loading)");
            text.Append('}');
        }
        crashDumpData = text.ToString();
    }
}

/// <summary>The figures of the area streaming over the game, in development builds; its text comes from the controller.</summary>
public sealed class MapAreaSceneControllerDebugOverlay : Behaviour
{
    public delegate string GetDebugString();

    static MapAreaSceneControllerDebugOverlay? s_Instance;
    static GetDebugString? callback;
    /// <summary>
    /// True from the start, yet nothing is drawn until Show has created the instance.
    /// </summary>
    static bool isVisible = true;

    static MapAreaSceneControllerDebugOverlay()
    {
        EngineRuntime.Resetting += static () =>
        {
            s_Instance = null;
            callback = null;
            isVisible = true;
        };
    }

    /// <summary>The text shown now; empty while hidden or without a source.</summary>
    public static string CurrentText => isVisible && s_Instance != null && callback != null ? callback() : "";

    public static void Show()
    {
        isVisible = true;
        if (s_Instance != null) return;
        var holder = new SceneObject("MapAreaSceneControllerDebugOverlay");
        // Keeps the overlay through scene changes, so one instance serves until the next reset.
        SceneObject.DontDestroyOnLoad(holder);
        s_Instance = holder.AddComponent<MapAreaSceneControllerDebugOverlay>();
    }

    /// <summary>
    /// The component stays alive and goes on sending an empty text each frame, which replaces the
    /// last figures; Show then only has to raise the flag.
    /// </summary>
    public static void Hide() => isVisible = false;

    /// <summary>
    /// Keeps one source, the latest replacing the one before. The controller registers only in
    /// development builds, so elsewhere the overlay stays empty even after Show.
    /// </summary>
    public static void SetDebugCallback(GetDebugString debugCallback) => callback = debugCallback;

    protected override void LateUpdate() => DebugText.Set("MapAreaSceneDebug", CurrentText);
}

public sealed class MapAreaSceneControllerConsoleCommands : VornikModules.DeveloperConsole.BaseCommandHandler
{
    [Platform.DeveloperConsole.ConsoleCommand("MapAreaSceneDebug.Show", "Show Scene info overlay")]
    public static void Show() => MapAreaSceneControllerDebugOverlay.Show();

    [Platform.DeveloperConsole.ConsoleCommand("MapAreaSceneDebug.Hide", "Hide Scene info overlay")]
    public static void Hide() => MapAreaSceneControllerDebugOverlay.Hide();
}
