using Shared.FeatureManager.Module.Merging;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LocalStorage;
using VornikModules.TimeStamps;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.FeatureManager;

public sealed record FeatureManagerSystem(IFeatureManager FeatureManager);

public static class FeatureManagerSystemBuilder
{
    /// <summary>Builds the live-feature framework once, at start-up; its handlers are registered later, all in one call.</summary>
    public static FeatureManagerSystem Build(ITimingManager timeStampManager, IFeatureManagerProvider provider, IAnalytics analytics,
        IUserSettings userSettings, IFeatureSyncPoints syncPoints, IApplicationLifeCycleEvents applicationLifeCycleEvents,
        ICloudResponseEvents cloudResponseEvents)
    {
        ArgumentNullException.ThrowIfNull(syncPoints);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        ArgumentNullException.ThrowIfNull(cloudResponseEvents);
        var assetBundles = new FeatureAssetBundles();
        var urlFileCaching = new FeatureUrlFileCaching();
        var receivedEvents = new FeatureReceivedEventLoggingStateHandler(new LocalStorageJSONObject<FeatureReceivedEventLoggingState>(
            new PlayerPrefsSignedString(FeatureReceivedEventLoggingStateHandler.Domain, FeatureReceivedEventLoggingStateHandler.Key)));
        var featureAnalytics = new FeatureManagerAnalytics(analytics, receivedEvents);
        var availabilityModel = new FeatureAvailabilityModel(featureAnalytics);

        var manager = new FeatureManager(timeStampManager, provider, userSettings, assetBundles, urlFileCaching, availabilityModel, featureAnalytics);
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(analytics, featureAnalytics, manager), featureAnalytics, manager);
        analytics.RegisterDecorator(new FeatureManagerBasicEventDecorator(manager));

        applicationLifeCycleEvents.ApplicationWillEnterForeground += manager.ApplicationWillEnterForeground;
        cloudResponseEvents.ServerTimeUpdated += manager.ServerTimeUpdated;
        syncPoints.SafeForFeaturesToSync += manager.FadedToBlack;
        return new FeatureManagerSystem(manager);
    }
}
