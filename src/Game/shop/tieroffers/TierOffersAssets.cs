/*
 * Downloads the asset bundle of a tier offer and creates the offer's views from it. The downloader
 * turns the offer id into a bundle name, looks up its address, then loads the bundle from the
 * cache or fetches it, and holds one bundle at a time. The asset factory stores nothing itself: it
 * asks the downloader for the held bundle on each use, so views can be created only once a
 * download has succeeded. The side button comes from the app's resources and needs no bundle.
 */
using System.Collections;
using Engine;
using Fibers;
using VornikModules.AssetBundles.Availability;
using VornikModules.AssetBundles.Downloading;
using VornikModules.GameCore.ButtonArea;
using VornikModules.TierOffers.Data;
using VornikModules.TierOffers.Views;

namespace VornikModules.TierOffers.Assets;

/// <summary>The names of the offers' bundles.</summary>
public static class TierOffersAssetBundles
{
    public const string BaseAssetBundleID = "TierOffer";
    public const string BasePathToAssets = "Assets/TierOffersAssets";

    /// <summary>"TierOffer" and the offer id without "TierOffer"; none for an id that could name a path.</summary>
    public static string? BundleName(string tierOffersId)
    {
        // Removing the prefix before adding it lets both forms of an id meet: "Spring" and
        // "TierOfferSpring" each give "TierOfferSpring".
        var name = BaseAssetBundleID + tierOffersId.Replace(BaseAssetBundleID, "", StringComparison.Ordinal);
        // The id comes from downloaded data and names a cached file: it must stay one plain name.
        if (name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\']) >= 0 || Path.IsPathRooted(name)) return null;
        return name;
    }
}

public interface ITierOffersAssetsDownloader
{
    bool IsDownloadInProgress { get; }

    bool IsFeatureUIDownloaded { get; }

    bool AreAllAssetsDownloadedForFeature();

    /// <summary>
    /// Sets error to true on failure and leaves it untouched otherwise, so the caller should pass a
    /// fresh result.
    /// </summary>
    IEnumerator DownloadAndWait(ITierOffersFeatureSetup featureSetup, Action<float> onProgress, EnumeratorResult<bool> error);

    AssetBundle? GetFeatureUIAssetBundle();

    void StartDownload(ITierOffersFeatureSetup? featureSetup);
}

/// <summary>
/// Fetches and holds the bundle of the active offer id. Another offer id's bundle takes the place of the held one, so
/// an offer never shows another offer's views.
/// </summary>
public sealed class TierOffersAssetsDownloader(IAssetBundleDownloader downloader, IAvailableAssetBundleHandler availableBundles) : ITierOffersAssetsDownloader
{
    readonly Fiber downloadFiber = new(FiberBucket.Update);
    AssetBundle? downloadedFeatureUIAssetBundle;
    /// <summary>
    /// Changes only together with the bundle, in Hold, and is null whenever no bundle is held.
    /// </summary>
    string? heldBundleName;

    /// <summary>
    /// Follows only the fiber that StartDownload uses; a DownloadAndWait run by a caller on its own
    /// fiber does not show here.
    /// </summary>
    public bool IsDownloadInProgress => !downloadFiber.IsTerminated;

    public bool IsFeatureUIDownloaded => downloadedFeatureUIAssetBundle != null;

    /// <summary>
    /// An offer has a single bundle, so holding it means having everything.
    /// </summary>
    public bool AreAllAssetsDownloadedForFeature() => IsFeatureUIDownloaded;

    public AssetBundle? GetFeatureUIAssetBundle() => downloadedFeatureUIAssetBundle;

    /// <summary>The held bundle when it is the one of this offer id.</summary>
    public bool HoldsBundleOf(string tierOffersId) => IsFeatureUIDownloaded && heldBundleName == TierOffersAssetBundles.BundleName(tierOffersId);

    public void StartDownload(ITierOffersFeatureSetup? featureSetup)
    {
        // A running download is left to finish, even when this call names another offer; a later
        // call can then fetch that one.
        if (featureSetup == null || IsDownloadInProgress || HoldsBundleOf(featureSetup.TierOffersId)) return;
        // Must come before the download, because DownloadAndWait ends at once while any bundle is
        // held.
        Release();
        // Progress and error are discarded here. After a failure nothing is held, so the next
        // StartDownload tries again.
        downloadFiber.Start(DownloadAndWait(featureSetup, static _ => { }, new EnumeratorResult<bool>()));
    }

    public IEnumerator DownloadAndWait(ITierOffersFeatureSetup featureSetup, Action<float> onProgress, EnumeratorResult<bool> error)
    {
        if (IsFeatureUIDownloaded) yield break;
        var failed = new EnumeratorResult<bool>();
        yield return DownloadBundle(featureSetup, failed, onProgress);
        if (failed.value) error.value = true;
    }

    IEnumerator DownloadBundle(ITierOffersFeatureSetup featureSetup, EnumeratorResult<bool> failed, Action<float> onProgress)
    {
        var name = TierOffersAssetBundles.BundleName(featureSetup.TierOffersId);
        // A rejected id gives a null name and a bundle that is not listed gives a null address;
        // both end in the warning below.
        var url = name != null && availableBundles.AvailableAssetBundles.TryGetValue(name, out var info) ? info.Url : null;
        // The address must be absolute and use https, so an http or relative one counts as a
        // failure and nothing is requested.
        if (name == null || string.IsNullOrEmpty(url) || !IsHttps(url))
        {
            EngineLog.Warning($"The tier offer \"{featureSetup.TierOffersId}\" has no bundle to download (\"{name}\" with address \"{url}\").");
            failed.value = true;
            yield break;
        }
        // The same normalized form serves the cache check, the load and the download, so all three
        // refer to one entry.
        var address = new Uri(url).AbsoluteUri;
        if (downloader.IsAssetBundleCached(address))
        {
            Hold(name, downloader.LoadAssetBundle(address, name).assetBundle);
            yield break;
        }
        var result = new EnumeratorResult<DownloadResult>();
        yield return downloader.DownloadAssetBundle(address, name, result, onProgress);
        // Success alone is not enough: a result without a bundle is a failure too.
        if (result.value is { Success: true, assetBundle: { } bundle }) Hold(name, bundle);
        else failed.value = true;
    }

    static bool IsHttps(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>
    /// Sets bundle and name as a pair; a null bundle clears the name whatever was passed, which
    /// Release relies on.
    /// </summary>
    void Hold(string name, AssetBundle? bundle)
    {
        downloadedFeatureUIAssetBundle = bundle;
        heldBundleName = bundle != null ? name : null;
    }

    void Release()
    {
        // Unloading comes first, as Hold then drops the only reference kept here.
        downloadedFeatureUIAssetBundle?.Unload(false);
        Hold("", null);
    }
}

public interface ITierOffersAssetFactory
{
    TierOffersView CreateTierOffersView();

    TierOffersFinalPrizeView CreateTierOffersFinalPrizeView();

    ButtonAreaButton GetTierOffersSideButonPrefab();

    /// <summary>
    /// To be checked before creating the offer's views, which throw while no bundle is held.
    /// </summary>
    bool AreAssetsReady { get; }
}

/// <summary>The offer's views from its bundle, and the side button from the app.</summary>
public sealed class TierOffersAssetFactory(ITierOffersActivation activation, ITierOffersAssetsDownloader downloader) : ITierOffersAssetFactory
{
    public const string PATH_TO_ASSETS = TierOffersAssetBundles.BasePathToAssets;
    public const string SideButtonPath = "TierOffers/TierOffersSideButton";
    public const string OfferViewName = "TierOffersView";
    public const string FinalPrizeViewName = "TierOffersFinalPrizeView";

    public AssetBundle? DownloadedAssetBundle => downloader.GetFeatureUIAssetBundle();

    public bool AreAssetsReady => downloader.IsFeatureUIDownloaded;

    public TierOffersView CreateTierOffersView() => Create<TierOffersView>(OfferViewName);

    public TierOffersFinalPrizeView CreateTierOffersFinalPrizeView() => Create<TierOffersFinalPrizeView>(FinalPrizeViewName);

    /// <summary>
    /// Returns the loaded prefab itself, not a copy, and throws when the resource is missing or
    /// lacks the button component.
    /// </summary>
    public ButtonAreaButton GetTierOffersSideButonPrefab() =>
        Resources.Load<SceneObject>(SideButtonPath)?.GetComponent<ButtonAreaButton>()
        ?? throw new InvalidOperationException($"The tier offers' side button \"{SideButtonPath}\" is missing from the resources.");

    /// <summary>
    /// Keeps what follows the last slash, in lower case: "Views/TierOffersView" becomes
    /// "tieroffersview". Without a slash, LastIndexOf gives -1, the cut starts at 0 and the whole
    /// name stays. The result is null without an active offer or a held bundle.
    /// </summary>
    public string? GetPathName(string name)
    {
        if (activation.GetActiveFeatureSetup() == null || DownloadedAssetBundle == null) return null;
        return name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
    }

    public T? GetPrefab<T>(string name) where T : class
    {
        if (DownloadedAssetBundle is not { } bundle || GetPathName(name) is not { } path) return null;
        var template = bundle.LoadAsset<SceneObject>(path);
        // A SceneObject is returned as loaded, while any other type is looked up as a component on
        // it; a missing asset or component gives null.
        return typeof(T) == typeof(SceneObject) ? template as T : template?.GetComponent<T>();
    }

    /// <summary>
    /// Returns a new instance of the prefab. Every null from GetPrefab ends in this exception,
    /// including having no active offer or no bundle.
    /// </summary>
    T Create<T>(string name) where T : Component =>
        SceneObject.Instantiate(GetPrefab<T>(name) ?? throw new InvalidOperationException($"The tier offer's bundle has no view \"{name}\"."));
}
