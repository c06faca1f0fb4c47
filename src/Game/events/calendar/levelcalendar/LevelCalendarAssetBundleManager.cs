using System.Collections;
using Fibers;
using VornikModules.AssetBundles;
using VornikModules.AssetBundles.Availability;

namespace VornikModules.LevelCalendar.Assets;

public interface ILevelCalendarAssetBundleManager
{
    /// <summary>Registers the downloader (the first one for a period stays) and queues its download.</summary>
    void AddCalendarForDownload(ILevelCalendarDownloader downloader);

    void CreateActivePeriodDownloaders(ILevelCalendarControllerFactory controllerFactory);

    bool HasCalendar(string periodId);

    ILevelCalendarDownloader? GetCalendar(string periodId);
}

/// <summary>
/// Every period downloader of the session, and their downloads, one at a time on a fiber of its own. A changed
/// bundle list queues again every registered period it names, so a failed download is tried once more.
/// </summary>
public sealed class LevelCalendarAssetBundleManager : ILevelCalendarAssetBundleManager
{
    readonly ILevelCalendar levelCalendar;
    readonly Dictionary<string, ILevelCalendarDownloader> downloaders = new(StringComparer.Ordinal);
    readonly List<ILevelCalendarDownloader> queue = new();
    readonly Fiber downloadFiber = new();

    public LevelCalendarAssetBundleManager(IAvailableAssetBundleHandler availableAssetBundleHandler, ILevelCalendar levelCalendar)
    {
        ArgumentNullException.ThrowIfNull(availableAssetBundleHandler);
        this.levelCalendar = levelCalendar ?? throw new ArgumentNullException(nameof(levelCalendar));
        availableAssetBundleHandler.AvailableAssetBundlesUpdated += OnAvailableAssetBundlesUpdated;
    }

    public void AddCalendarForDownload(ILevelCalendarDownloader downloader)
    {
        ArgumentNullException.ThrowIfNull(downloader);
        downloaders.TryAdd(downloader.PeriodId, downloader);
        if (!downloader.IsCached && !queue.Exists(d => d.PeriodId == downloader.PeriodId)) queue.Add(downloader);
        StartNextDownload();
    }

    public void CreateActivePeriodDownloaders(ILevelCalendarControllerFactory controllerFactory)
    {
        ArgumentNullException.ThrowIfNull(controllerFactory);
        foreach (var periodId in levelCalendar.GetActivePeriodIds())
        {
            if (!downloaders.ContainsKey(periodId)) downloaders.Add(periodId, controllerFactory.CreateDownloader(periodId));
        }
    }

    public bool HasCalendar(string periodId) => downloaders.ContainsKey(periodId);

    public ILevelCalendarDownloader? GetCalendar(string periodId) => downloaders.GetValueOrDefault(periodId);

    void StartNextDownload()
    {
        if (downloadFiber.IsTerminated && queue.Count > 0) downloadFiber.Start(DownloadQueue());
    }

    // One download at a time, successful or not, until the queue is empty.
    IEnumerator DownloadQueue()
    {
        while (queue.Count > 0)
        {
            var downloader = queue[0];
            yield return downloader.Download(new EnumeratorResult<bool>());
            queue.Remove(downloader);
        }
    }

    void OnAvailableAssetBundlesUpdated(Dictionary<string, AssetBundleInfo> bundles)
    {
        foreach (var name in bundles.Keys)
        {
            foreach (var downloader in downloaders.Values.Where(d => d.AssetBundleId == name).ToList()) AddCalendarForDownload(downloader);
        }
    }
}
