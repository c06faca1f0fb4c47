using VornikModules.FeatureManager.DataClasses;

namespace VornikModules.FeatureManager.Interfaces;

/// <summary>A feature type that reminds the player before an activated instance runs out.</summary>
public interface IFeatureNotifications
{
    FeatureNotificationSettings FeatureNotificationSettings { get; }

    /// <summary>The reminder text for the given time left of the instance.</summary>
    string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);
}

/// <summary>A single-instance feature type that finishes an instance which a merge with the backend copy drops.</summary>
public interface IEndPreviousFeature
{
    void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData);
}

/// <summary>A feature type whose instances need asset bundles before they may show.</summary>
public interface IFeatureAssetBundleHandler
{
    List<string> GetAssetBundles(FeatureData featureData);

    /// <summary>An active instance's bundles are missing, so the game does not see it for now.</summary>
    void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData);
}

/// <summary>A feature type whose instances need downloaded files before they may show.</summary>
public interface IFeatureUrlFileHandler
{
    List<string> GetUrlsToCache(FeatureData featureData);

    /// <summary>An active instance's files are missing, so the game does not see it for now.</summary>
    void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData);
}
