using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.FeatureManager.Interfaces;

/// <summary>The live-feature schedule and the player's activated instances, as the feature types see them.</summary>
public interface IFeatureManager
{
    /// <summary>Raised after the schedule of features was updated from the backend.</summary>
    event Action OnFeatureListUpdated;

    event Action<ActivatedFeatureInstanceData> OnFeatureActivated;

    event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated;

    /// <summary>The backend's clock: the last server time received plus the seconds counted since.</summary>
    int ServerTime { get; }

    /// <summary>The handler's single activated instance whose assets are there, or none.</summary>
    ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler);

    ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler, string id);

    /// <summary>The handler's single available instance, or none.</summary>
    FeatureData? GetAvailableFeature(IFeatureTypeHandler handler);

    /// <summary>A new list of the type's activated instances whose assets are there.</summary>
    List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler handler);

    /// <summary>A new list of the backend's upcoming feature instances, without those of deactivated features.</summary>
    List<FeatureData> GetAllCloudUpcomingFeatures();

    /// <summary>Seconds left of the instance's duration on the clock that moves only at safe points.</summary>
    int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state);

    /// <summary>As the instance form for the handler's single activated instance; -1 without one.</summary>
    int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler handler);

    int GetTimeLeftToFeatureStart(FeatureData featureData);

    int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData);

    /// <summary>A new list of the type's scheduled instances that are available now.</summary>
    List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler handler);

    bool CanActivateFeature(IFeatureTypeHandler handler);

    bool CanActivateFeature(IFeatureTypeHandler handler, FeatureData featureData);

    bool HasActiveFeature(IFeatureTypeHandler handler);

    /// <summary>The first available scheduled feature of the handler's type that has not been deactivated, or none.</summary>
    FeatureData? GetFeature(IFeatureTypeHandler handler);

    FeatureData? GetFeature(IFeatureTypeHandler handler, string id);

    ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler);

    ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler handler, FeatureData featureData);

    /// <summary>Activates an instance made on the device, running <paramref name="duration"/> seconds from now.</summary>
    ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler handler, int duration);

    /// <summary>Writes the feature states with the rest of the user settings.</summary>
    void Save();

    /// <summary>True when the handler's active instance has less than one second of its duration left.</summary>
    bool ShouldDeactivateFeature(IFeatureTypeHandler handler);

    bool ShouldDeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData state);

    /// <summary>Ends the handler's active instance.</summary>
    void DeactivateFeature(IFeatureTypeHandler handler);

    void DeactivateFeature(IFeatureTypeHandler handler, ActivatedFeatureInstanceData activatedInstanceData);

    /// <summary>The instance's "meta" table read as <typeparamref name="T"/>.</summary>
    T GetFeatureInstanceMetaData<T>(FeatureData featureData) where T : FeatureMetaData;

    FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler handler);

    /// <summary>A cached file of the handler's type as a picture, or none.</summary>
    Engine.Texture2D? LoadTextureFromCache(IFeatureTypeHandler handler, string url);

    List<ActivatedFeatureInstanceData> GetAllActivatedFeatures();

    List<IFeatureTypeHandler> GetAllFeatureHandlers();

    /// <summary>Brings the metadata of the type's activated instances up to the handler's version, one step at a time.</summary>
    void UpgradeOutdatedMetaData(IFeatureTypeHandler handler);

    List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered();

    /// <summary>A feature bundle from the cache, at once.</summary>
    VornikModules.AssetBundles.Downloading.DownloadResult LoadAssetBundleFromCache(string assetBundleName);

    event Action FeatureHandlersRegistered;
}
