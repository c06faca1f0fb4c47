using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.FeatureManager.Interfaces;

/// <summary>The live-feature schedule as the feature types see it.</summary>
public interface IFeatureManager
{
    /// <summary>Raised after the schedule of features was updated from the backend.</summary>
    event Action OnFeatureListUpdated;

    /// <summary>The handler's single active instance, or none.</summary>
    ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler handler);

    /// <summary>The first available scheduled feature of the handler's type that has not been deactivated, or none.</summary>
    FeatureData? GetFeature(IFeatureTypeHandler handler);

    ActivatedFeatureInstanceData ActivateFeature(IFeatureTypeHandler handler, FeatureData featureData);

    /// <summary>True when the handler's active instance has less than one second of its duration left.</summary>
    bool ShouldDeactivateFeature(IFeatureTypeHandler handler);

    /// <summary>Ends the handler's active instance.</summary>
    void DeactivateFeature(IFeatureTypeHandler handler);

    /// <summary>A new list of the backend's upcoming feature instances, without those of deactivated features.</summary>
    List<FeatureData> GetAllCloudUpcomingFeatures();

    /// <summary>The instance's "meta" table read as <typeparamref name="T"/>.</summary>
    T GetFeatureInstanceMetaData<T>(FeatureData featureData) where T : FeatureMetaData;
}
