using System.Collections;
using System.Globalization;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.AssetBundles.Downloading;
using VornikModules.Flows;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Areas;

/// <summary>Makes sure the areas and chapter assets a storyline needs are on the device; yielding it runs it to its end.</summary>
public interface IMapAreaDownloadFlow : IFlow
{
}

/// <summary>
/// Downloads what a storyline's current chapter still needs with the player watching: a progress view while it
/// downloads, and a view with a retry button when the device is offline, areas are missing on the server or a
/// download failed. The only way out is success.
/// </summary>
public sealed class MapAreaDownloadFlow : IMapAreaDownloadFlow
{
    readonly IStorylineProgression storylineProgression;
    readonly IUIController uiController;
    readonly IMapAreaDownloader areaDownloader;
    readonly IMapAssetsDownloader mapAssetsDownloader;
    readonly IAssetModel assets;
    DownloadAreasView? progressView;

    public MapAreaDownloadFlow(IStorylineProgression storylineProgression, IUIController uiController, IMapAreaDownloader areaDownloader,
        IMapAssetsDownloader mapAssetsDownloader, IAssetModel assets)
    {
        this.storylineProgression = storylineProgression;
        this.uiController = uiController;
        this.areaDownloader = areaDownloader;
        this.mapAssetsDownloader = mapAssetsDownloader;
        this.assets = assets;
    }

    static bool IsReachable => AppInfo.InternetReachability != NetworkReachability.NotReachable;

    public IEnumerator Run()
    {
        while (true)
        {
            if (uiController.FrontFill > 0f) uiController.FrontFill = 0f;
            if (areaDownloader.AreAllAreasDownloadedForStoryline(storylineProgression) && mapAssetsDownloader.AreAllAssetsDownloadedForStoryline(storylineProgression))
                yield break;
            yield return DownloadBehindProgressView();
        }
    }

    public void OnExit() { }

    IEnumerator DownloadBehindProgressView()
    {
        var scopedView = uiController.CreateScopedView(assets.GetDownloadAreasView());
        yield return new Fiber.OnExit(scopedView.Dispose);
        progressView = scopedView.CreateView();
        progressView.SetStart(false);
        progressView.UpdateUI(0f, "");
        yield return DownloadAreas();
        yield return DownloadAssets();
        scopedView.Dispose();
    }

    IEnumerator DownloadAreas()
    {
        while (true)
        {
            if (!IsReachable)
            {
                yield return ShowNoInternet();
                continue;
            }
            if (!areaDownloader.AreAllAssetBundlesUploaded())
                yield return ShowAndWait(assets.GetMissingAreasView(), view => view.UpdateUI(areaDownloader.GetNonUploadedAreas()));
            var error = new EnumeratorResult<DownloadedArea?>();
            yield return areaDownloader.DownloadAreasRequiredForStoryline(storylineProgression, ShowProgress, error);
            if (error.value is { } failed) yield return ShowAndWait(assets.GetDownloadErrorView(), view => view.UpdateUI(failed.ErrorDescription));
            if (areaDownloader.AreAllAreasDownloadedForStoryline(storylineProgression)) yield break;
            yield return null;
        }
    }

    IEnumerator DownloadAssets()
    {
        while (true)
        {
            if (!IsReachable)
            {
                yield return ShowNoInternet();
                continue;
            }
            var error = new EnumeratorResult<DownloadResult?>();
            yield return mapAssetsDownloader.DownloadAssetsRequiredForStoryline(storylineProgression, ShowProgress, error);
            if (error.value is { } failed) yield return ShowAndWait(assets.GetDownloadErrorView(), view => view.UpdateUI(failed.error ?? ""));
            if (mapAssetsDownloader.AreAllAssetsDownloadedForStoryline(storylineProgression)) yield break;
            yield return null;
        }
    }

    // The bar follows the current item; the text counts the items.
    void ShowProgress(float itemProgress, float totalProgress, int index, int count)
    {
        if (progressView == null) return;
        progressView.SetStart(true);
        progressView.UpdateUI(itemProgress, L.Get("Downloading") + string.Format(CultureInfo.InvariantCulture, " {0}/{1}", index + 1, count));
    }

    IEnumerator ShowNoInternet()
    {
        yield return ShowAndWait(assets.GetDownloadAreasNoInternetView(), null);
        yield return null;
    }

    // Shows the view until the player pressed retry and the view is gone.
    IEnumerator ShowAndWait<T>(T template, Action<T>? prepare) where T : UIView
    {
        var scopedView = uiController.CreateScopedView(template);
        yield return new Fiber.OnExit(scopedView.Dispose);
        var view = scopedView.CreateView();
        // Listened to from the start, so that a view released in the frame it closed is not missed.
        bool destroyed = false;
        Action<IUIView> onDestroyed = destroyedView => destroyed |= ReferenceEquals(destroyedView, view);
        uiController.ViewDestroyed += onDestroyed;
        yield return new Fiber.OnExit(() => uiController.ViewDestroyed -= onDestroyed);
        prepare?.Invoke(view);
        while (!destroyed && EngineObject.IsAlive(view) && view.ClosingResult == null) yield return null;
        while (!destroyed && EngineObject.IsAlive(view)) yield return null;
        scopedView.Dispose();
    }
}

/// <summary>Makes the download flow for a storyline.</summary>
public interface IMapAreaDownloadFlowFactory
{
    IMapAreaDownloadFlow CreateFlow(IStorylineProgression storylineProgression);
}

public sealed class MapAreaDownloadFlowFactory : IMapAreaDownloadFlowFactory
{
    readonly IUIController uiController;
    readonly IMapAreaDownloader areaDownloader;
    readonly IMapAssetsDownloader mapAssetsDownloader;
    readonly IAssetModel assets;

    public MapAreaDownloadFlowFactory(IUIController uiController, IMapAreaDownloader areaDownloader, IMapAssetsDownloader mapAssetsDownloader, IAssetModel assets)
    {
        this.uiController = uiController;
        this.areaDownloader = areaDownloader;
        this.mapAssetsDownloader = mapAssetsDownloader;
        this.assets = assets;
    }

    public IMapAreaDownloadFlow CreateFlow(IStorylineProgression storylineProgression) =>
        new MapAreaDownloadFlow(storylineProgression, uiController, areaDownloader, mapAssetsDownloader, assets);
}

/// <summary>Runs the download flow before every story task, for the task's storyline; kept alive by its hook.</summary>
public sealed class MapAreaDownloadInitiator
{
    public MapAreaDownloadInitiator(Story.ITaskRunner taskRunner, IMapAreaDownloadFlowFactory downloadFlowFactory) =>
        taskRunner.PreTaskStarted.Register(progression => Fiber.FiberRunnableToEnumerator(downloadFlowFactory.CreateFlow(progression)));
}
