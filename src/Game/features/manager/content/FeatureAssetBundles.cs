using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>
/// The asset bundles that feature instances name through their handler. No bundle can be in the cache until
/// the bundle downloader is in the game, so an instance that names bundles counts as missing them; one whose
/// handler names none has all it needs.
/// </summary>
public sealed class FeatureAssetBundles : IFeatureAssetBundles
{
    public event Action AvailableAssetBundlesUpdated = delegate { };

    public bool AreAssetBundlesForFeatureDownloaded(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        if (HandlerOf(featureData) is not IFeatureAssetBundleHandler bundles) return true;
        return bundles.GetAssetBundles(featureData).TrueForAll(IsAssetBundleDownloaded);
    }

    public bool IsAssetBundleDownloaded(string assetBundleName) => false;

    static IFeatureTypeHandler HandlerOf(FeatureData featureData) =>
        (FeatureManager.Instance ?? throw new InvalidOperationException("The feature bundles are asked before the feature manager exists.")).GetFeatureHandler(featureData);
}
