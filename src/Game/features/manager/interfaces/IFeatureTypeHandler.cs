using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace VornikModules.FeatureManager.Interfaces;

/// <summary>What one feature type implements for the live-feature framework.</summary>
public interface IFeatureTypeHandler
{
    /// <summary>The backend no longer lists an activated instance of this type; the handler decides whether to end it.</summary>
    void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData);

    /// <summary>A safe point, with the screen faded out, at which the handler may change what its feature shows.</summary>
    void FadeToBlack();

    string FeatureType { get; }

    bool AllowMultipleFeatureInstances { get; }

    int MetaDataVersion { get; }

    /// <summary>The metadata table upgraded by one version step, or none when the handler cannot.</summary>
    JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion);
}

/// <summary>The typed form every registered handler implements, naming its instance record, metadata and type record classes.</summary>
public interface IFeatureTypeHandler<TInstanceCustomData, TMetaData, TTypeCustomData> : IFeatureTypeHandler
    where TInstanceCustomData : FeatureInstanceCustomData
    where TMetaData : FeatureMetaData
    where TTypeCustomData : FeatureTypeCustomData
{
    TInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData);

    TTypeCustomData NewFeatureTypeCustomData();

    void MergeFeatureInstanceStates(TInstanceCustomData toMerge, TInstanceCustomData current, TInstanceCustomData cloud);

    void MergeFeatureTypeState(TTypeCustomData toMerge, TTypeCustomData current, TTypeCustomData cloud);
}
