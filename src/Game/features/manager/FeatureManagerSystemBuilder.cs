/*
 * Wires the live-feature framework together and returns it behind its interface. Build creates the
 * storage, analytics, caching and cloud parts first, because the manager takes them in its
 * constructor, then hands the manager to the persisted state and the analytics decorator, and last
 * subscribes it to application and cloud events. One FeatureManagerAnalytics is shared by the
 * parts that report events.
 */
using Shared.FeatureManager.Module.Merging;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.AssetBundles;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.Cloud;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.LocalStorage;
using VornikModules.TimeStamps;
using VornikModules.UrlCaching.Caching;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;

namespace VornikModules.FeatureManager;

public sealed record FeatureManagerSystem(IFeatureManager FeatureManager);

public static class FeatureManagerSystemBuilder
{
    /// <summary>Builds the live-feature framework once, at start-up; its handlers are registered later, all in one call.</summary>
    public static FeatureManagerSystem Build(ITimingManager timeStampManager, IFeatureManagerProvider provider, ITargetingParametersHandler targetingParametersHandler,
        IAnalytics analytics, IAssetBundleSystem assetBundleSystem, IUserSettings userSettings, IFeatureSyncPoints syncPoints,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, IRequestFactory requestFactory, ICloudResponseEvents cloudResponseEvents,
        ICloudSynchronizer cloudSynchronizer)
    {
        // Checks arguments that are used directly in this method; the clock, provider and user
        // settings are checked by the FeatureManager constructor.
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(assetBundleSystem);
        ArgumentNullException.ThrowIfNull(syncPoints);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        ArgumentNullException.ThrowIfNull(cloudResponseEvents);
        var assetBundles = new FeatureAssetBundles(assetBundleSystem.AssetBundleDownloader, assetBundleSystem.AvailableAssetBundleHandler);
        // The state behind the received events is kept in local storage, so what was already
        // logged can be known beyond the current schedule.
        var receivedEvents = new FeatureReceivedEventLoggingStateHandler(new LocalStorageJSONObject<FeatureReceivedEventLoggingState>(
            new PlayerPrefsSignedString(FeatureReceivedEventLoggingStateHandler.Domain, FeatureReceivedEventLoggingStateHandler.Key)));
        var featureAnalytics = new FeatureManagerAnalytics(analytics, receivedEvents);
        var urlFileCaching = new FeatureUrlFileCaching(new FeatureTypeUrlFileCachingFactory(featureAnalytics), new UrlCacherFactory(analytics));
        var availabilityModel = new FeatureAvailabilityModel(featureAnalytics);
        var featuresCloud = new FeaturesCloud(requestFactory, targetingParametersHandler);

        // Throws if a manager already exists, so a second Build fails here, before it subscribes
        // to any event.
        var manager = new FeatureManager(timeStampManager, provider, userSettings, assetBundles, urlFileCaching, availabilityModel, featureAnalytics, featuresCloud);
        // Needs the finished manager, as merging works through it. It must also precede handler
        // registration, which reads and cleans the persisted state.
        FeatureManagerPersistableState.Initialize(new FeatureMergeUtil(analytics, featureAnalytics, manager), featureAnalytics, manager);
        analytics.RegisterDecorator(new FeatureManagerBasicEventDecorator(manager));

        // Connected only once the manager is complete, since a handler may run as soon as its
        // event fires. Coming to the foreground empties the schedule lists, and a sync point lets
        // the stable clock move.
        applicationLifeCycleEvents.ApplicationWillEnterForeground += manager.ApplicationWillEnterForeground;
        cloudResponseEvents.ServerTimeUpdated += manager.ServerTimeUpdated;
        syncPoints.SafeForFeaturesToSync += manager.FadedToBlack;
        new FeatureSynchronization(featuresCloud, manager, manager, cloudSynchronizer).Register();
        return new FeatureManagerSystem(manager);
    }
}
