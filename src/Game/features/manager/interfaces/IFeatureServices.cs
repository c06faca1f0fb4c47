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

    /// <summary>Whether every bundle the instance needs is in the cache.</summary>
    bool AreAssetBundlesForFeatureDownloaded(FeatureData featureData);
}

/// <summary>The downloaded files that feature instances need.</summary>
public interface IFeatureUrlFileCaching
{
    /// <summary>Whether every file the instance needs is in the cache.</summary>
    bool AreUrlFilesForFeatureInstanceCached(FeatureData featureInstance, IFeatureTypeHandler featureHandler);
}

/// <summary>Merges the instances of one feature type with the backend copy's.</summary>
public interface IFeatureMergeUtil
{
    List<ActivatedFeatureInstanceData> MergeMultiple(IFeatureTypeHandler featureTypeHandler, FeatureTypeData current, FeatureTypeData cloud);

    /// <summary>The merged instance, or none when neither survives.</summary>
    ActivatedFeatureInstanceData? MergeSingle(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud);
}
