using VornikModules.AssetBundles.Downloading;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;

namespace VornikModules.FeatureManager;

/// <summary>Whatever provides the feature manager; a marker without operations.</summary>
public interface IFeatureManagerProvider
{
}

/// <summary>Receives the schedule of feature instances fetched from the backend.</summary>
public interface IFeaturesObserver
{
    void OnReceiveFeaturesFromServer(List<FeatureData> availableFeatures, List<FeatureData> upcomingFeatures, List<FeatureData> unavailableFeatures);
}

/// <summary>The asset bundles that feature instances need.</summary>
public interface IFeatureAssetBundles
{
    /// <summary>Raised whenever the backend's list of available bundles changed.</summary>
    event Action AvailableAssetBundlesUpdated;

    event Action OnAssetBundleDownloaded;

    void DownloadAssetBundle(string assetBundleName);

    bool IsAssetBundleDownloaded(string assetBundleName);

    System.Collections.IEnumerator GetAssetBundle(string assetBundleName, Fibers.EnumeratorResult<DownloadResult> result);

    /// <summary>Queues every missing bundle of the instances.</summary>
    void DownloadAssetBundlesForFeatures(List<FeatureData> features);

    /// <summary>Whether every bundle the instance needs is in the cache.</summary>
    bool AreAssetBundlesForFeatureDownloaded(FeatureData featureData);

    /// <summary>The cached bundle, at once.</summary>
    DownloadResult LoadAssetBundleFromCache(string assetBundleName);
}

/// <summary>The downloaded files that feature instances need, one cache folder per feature type.</summary>
public interface IFeatureUrlFileCaching
{
    /// <summary>Raised whenever any type's queue has processed one address.</summary>
    event Action OnUrlFileCached;

    /// <summary>Queues the missing files of the instances.</summary>
    void CacheUrlFilesForFeatures(List<FeatureData> featureInstances, List<IFeatureTypeHandler> featureHandlers);

    /// <summary>Whether every file the instance needs is in the cache.</summary>
    bool AreUrlFilesForFeatureInstanceCached(FeatureData featureInstance, IFeatureTypeHandler featureHandler);

    /// <summary>Deletes the type's files that none of the instances needs.</summary>
    void DeleteUnusedUrlFiles(List<FeatureData> featureInstances, IFeatureTypeHandler featureHandler);

    /// <summary>The cached picture, or none.</summary>
    Engine.Texture2D? LoadTextureFromCache(IFeatureTypeHandler handler, string url);
}

/// <summary>Merges the instances of one feature type with the backend copy's.</summary>
public interface IFeatureMergeUtil
{
    List<ActivatedFeatureInstanceData> MergeMultiple(IFeatureTypeHandler featureTypeHandler, FeatureTypeData current, FeatureTypeData cloud);

    /// <summary>The merged instance, or none when neither survives.</summary>
    ActivatedFeatureInstanceData? MergeSingle(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud);
}
