/*
 * Works out which streaming assets a storyline's current chapter still lacks and downloads them
 * one after another. Both the check and the download start from
 * GetAllNonDownloadedAssetGuidsForStoryline, which drops the guids that the controller reports as
 * cached. The download runs as a coroutine, so its failure comes back through the error holder and
 * its progress through the callback.
 */
using System.Collections;
using Fibers;
using VornikModules.AssetBundles.Downloading;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Areas;

public interface IMapAssetsDownloader
{
    bool AreAllAssetsDownloadedForStoryline(IStorylineProgression storylineProgression);
    IEnumerator DownloadAssetsRequiredForStoryline(IStorylineProgression storylineProgression, MapAreaDownloader.DownloadAreasProgress onProgress, EnumeratorResult<DownloadResult?> error);
}

/// <summary>Fetches the streaming assets a storyline's current chapter needs; with no download controller everything counts as there.</summary>
public sealed class MapAssetsDownloader(MapAreaSceneDatabase database, IDownloadController? downloadController) : IMapAssetsDownloader
{
    public bool AreAllAssetsDownloadedForStoryline(IStorylineProgression storylineProgression) => GetAllNonDownloadedAssetGuidsForStoryline(storylineProgression).Count == 0;

    public List<string> GetAllNonDownloadedAssetGuidsForStoryline(IStorylineProgression storylineProgression) =>
        downloadController == null ? []
        : database.GetAllRequiredAssetsForStoryline(storylineProgression).Select(a => a.assetGuid).Where(g => !downloadController.IsAssetCached(g)).ToList();

    public IEnumerator DownloadAssetsRequiredForStoryline(IStorylineProgression storylineProgression, MapAreaDownloader.DownloadAreasProgress onProgress, EnumeratorResult<DownloadResult?> error)
    {
        // Cleared before the early exits, so a holder that is used again does not keep the failure
        // of a previous run.
        error.value = null;
        if (downloadController == null) yield break;
        var guids = GetAllNonDownloadedAssetGuidsForStoryline(storylineProgression);
        if (guids.Count == 0) yield break;
        // Each asset has an equal share of the total, whatever its size. With 4 guids step is
        // 0.25, so the third one half done reports 0.5 + 0.25 * 0.5 = 0.625.
        float step = 1f / guids.Count, total = 0f;
        for (int index = 0; index < guids.Count; index++)
        {
            var result = new EnumeratorResult<DownloadResult>();
            // Copied per iteration because the progress lambda captures variables, not values:
            // total and index change as the loop goes on.
            float totalSoFar = total;
            int at = index;
            yield return downloadController.Download(guids[index], false, result, p => onProgress(p, totalSoFar + step * p, at, guids.Count));
            // The first failure ends the run. A retry builds the list anew, so assets cached by
            // then are not fetched again.
            if (result.value is not { Success: true })
            {
                error.value = result.value;
                yield break;
            }
            total += step;
        }
    }
}
