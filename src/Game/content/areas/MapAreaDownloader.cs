/*
 * Fetches map area bundles and keeps what is known about each in a shared record. DownloadArea
 * does the work for one area: it finds or makes the record, waits while another routine is
 * downloading it, and otherwise downloads the bundle and stores either the bundle with its scene
 * name or an error. The storyline routine lists the areas still lacking and runs DownloadArea on
 * them one after another, stopping at the first failure. Both are routines that must be run by a
 * fiber, and they report failure through the result object and DownloadError.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Downloading;
using VornikModules.AutomaticAssetBundles;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Areas;

/// <summary>The download record of one area, shared by everyone who asks for it.</summary>
public sealed class DownloadedArea
{
    public DownloadedArea(MapAreaSceneInfo areaSceneInfo) => AreaSceneInfo = areaSceneInfo;

    public MapAreaSceneInfo AreaSceneInfo { get; }

    AssetBundle? assetBundle;

    /// <summary>The loaded bundle; once unloaded it counts as none.</summary>
    public AssetBundle? AssetBundle
    {
        // Hiding an unloaded bundle makes the next DownloadArea fetch it again instead of handing
        // out a dead one.
        get => assetBundle is { IsUnloaded: false } ? assetBundle : null;
        set => assetBundle = value;
    }

    /// <summary>The name the first scene of the bundle is loaded by.</summary>
    public string SceneName { get; set; } = "";
    public string? Error { get; set; }
    /// <summary>
    /// Set while one routine downloads the area; others asking for it wait on this flag and read
    /// Progress meanwhile.
    /// </summary>
    public bool InProgress { get; set; }
    public float Progress { get; set; }

    public bool HasError => !string.IsNullOrEmpty(Error);
    public string ErrorDescription => string.IsNullOrEmpty(Error) ? "No error" : Error;

    public void Unload(bool unloadAllLoadedObjects) => AssetBundle?.Unload(unloadAllLoadedObjects);
}

public interface IMapAreaDownloader
{
    event Action<DownloadedArea> DownloadError;
    bool AreAllAssetBundlesUploaded();
    IEnumerable<string> GetNonUploadedAreas();
    bool AreAllAreasDownloadedForStoryline(IStorylineProgression storylineProgression);
    bool IsAreaDownloaded(MapAreaSceneInfo area);
    IEnumerator DownloadAreasRequiredForStoryline(IStorylineProgression storylineProgression, MapAreaDownloader.DownloadAreasProgress onProgress, EnumeratorResult<DownloadedArea?> error);
    IEnumerator DownloadArea(MapAreaSceneInfo areaSceneInfo, EnumeratorResult<DownloadedArea?> result, Action<float>? onProgress);
}

/// <summary>
/// Downloads the bundle of one area on demand (for the scene streaming), or all that a storyline's current chapter
/// needs (for the download flow), through the bundles by id. One record per area, made on first request and kept.
/// </summary>
public sealed class MapAreaDownloader : IMapAreaDownloader
{
    public delegate void DownloadAreasProgress(float areaProgress, float totalProgress, int areaIndex, int numAreas);

    readonly MapAreaSceneDatabase database;
    readonly IDownloader downloader;
    readonly IPropsModel propsModel;
    /// <summary>
    /// Keyed by instance: two infos with the same bundle name would get separate records and
    /// separate downloads.
    /// </summary>
    readonly Dictionary<MapAreaSceneInfo, DownloadedArea> downloadedAreas = new(ReferenceEqualityComparer.Instance);

    public MapAreaDownloader(MapAreaSceneDatabase database, IDownloader downloader, IPropsModel propsModel)
    {
        this.database = database;
        this.downloader = downloader;
        this.propsModel = propsModel;
    }

    public event Action<DownloadedArea>? DownloadError;

    public IPropsModel PropsModel => propsModel;

    public bool AreAllAssetBundlesUploaded() => !GetNonUploadedAreas().Any();

    /// <summary>
    /// Evaluated lazily, so AreAllAssetBundlesUploaded stops at the first missing bundle.
    /// </summary>
    public IEnumerable<string> GetNonUploadedAreas()
    {
        foreach (var area in database.IterateAllNonLocalAreas())
            if (!downloader.DoesAssetBundleExists(area.assetBundleName)) yield return area.assetBundleName;
    }

    public bool AreAllAreasDownloadedForStoryline(IStorylineProgression storylineProgression) => !GetAllNonDownloadedAreasForStoryline(storylineProgression).Any();

    /// <summary>
    /// A bundle in the cache counts as downloaded even when it is not loaded, so true does not mean
    /// that a record holds a bundle.
    /// </summary>
    public bool IsAreaDownloaded(MapAreaSceneInfo area)
    {
        if (downloadedAreas.TryGetValue(area, out var record) && record.AssetBundle != null) return true;
        return downloader.DoesAssetBundleExists(area.assetBundleName) && downloader.IsAssetBundleCached(area.assetBundleName);
    }

    public List<MapAreaSceneInfo> GetAllNonDownloadedAreasForStoryline(IStorylineProgression storylineProgression) =>
        database.GetAreasRequiredForStoryline(storylineProgression, propsModel).Where(a => !IsAreaDownloaded(a)).ToList();

    public IEnumerator DownloadAreasRequiredForStoryline(IStorylineProgression storylineProgression, DownloadAreasProgress onProgress, EnumeratorResult<DownloadedArea?> error)
    {
        error.value = null;
        var areas = GetAllNonDownloadedAreasForStoryline(storylineProgression);
        if (areas.Count == 0) yield break;
        // Each area weighs the same: with 4 areas, the second one half done reports 0.25 + 0.25 ×
        // 0.5 = 0.375 in total.
        float step = 1f / areas.Count, total = 0f;
        for (int index = 0; index < areas.Count; index++)
        {
            var result = new EnumeratorResult<DownloadedArea?>();
            // The callback captures these per-pass copies, because total and index themselves
            // change as the loop goes on.
            float totalSoFar = total;
            int at = index;
            yield return DownloadArea(areas[index], result, p => onProgress(p, totalSoFar + step * p, at, areas.Count));
            if (result.value is { HasError: true } failed)
            {
                error.value = failed;
                yield break;
            }
            total += step;
        }
    }

    public IEnumerator DownloadArea(MapAreaSceneInfo areaSceneInfo, EnumeratorResult<DownloadedArea?> result, Action<float>? onProgress)
    {
        if (!downloadedAreas.TryGetValue(areaSceneInfo, out var record))
            downloadedAreas[areaSceneInfo] = record = new DownloadedArea(areaSceneInfo);
        // Handed over before any waiting, so the caller holds the record on every outcome and must
        // check it for an error.
        result.value = record;
        while (record.InProgress)
        {
            onProgress?.Invoke(record.Progress);
            yield return null;
        }
        // A waiter ends here if the other routine's download succeeded; if it failed, the waiter
        // makes its own attempt. No yield separates this check from setting the flag, so no other
        // routine can step in between.
        if (record.AssetBundle != null) yield break;
        record.InProgress = true;
        // Clears the flag on every way out, including a terminated fiber; left set, it would keep
        // later callers waiting forever.
        yield return new Fiber.OnExit(() => record.InProgress = false);

        var download = new EnumeratorResult<DownloadResult>();
        yield return downloader.Download(areaSceneInfo.assetBundleName, areaSceneInfo.IsLocalArea, download, p =>
        {
            record.Progress = p;
            onProgress?.Invoke(p);
        });
        // Replaces the error of an earlier attempt, so a retry that succeeds without one clears
        // it.
        record.Error = download.value?.error;
        if (download.value is { Success: true, assetBundle: { } bundle })
        {
            // A bundle without a scene is no area: a failed download, its bundle let go.
            if (bundle.GetAllScenePaths() is [var first, ..])
            {
                record.AssetBundle = bundle;
                record.SceneName = AssetBundle.SceneName(first);
                yield break;
            }
            bundle.Unload(true);
            record.Error = $"The area bundle '{areaSceneInfo.assetBundleName}' holds no scene.";
        }
        // Keeps a message already set and fills in only a missing one. The event then fires once
        // per failed attempt, from the routine that ran it, not from those waiting.
        record.Error ??= $"The area bundle '{areaSceneInfo.assetBundleName}' did not arrive.";
        DownloadError?.Invoke(record);
    }
}
