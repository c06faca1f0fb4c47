/*
 * Connects the schedule request to the cloud synchronizer on one side and the features observer on
 * the other. Once Register has run, the synchronizer can call Synchronize, which runs the request
 * and packs its three lists into one container, and OnNewData, which unpacks them for the
 * observer. Synchronize calls nothing on the observer, so a fetched schedule reaches it only
 * through OnNewData.
 */
using System.Collections;
using Fibers;
using VornikModules.CloudSynchronization;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.FeatureManager.Cloud;

/// <summary>The feature schedule as a data set of the cloud synchronizer: fetched at every new session, applied at the next delivery point.</summary>
public sealed class FeatureSynchronization : CloudSynchronizable<ScheduledFeaturesContainer>
{
    readonly IFeaturesCloud featuresCloud;
    readonly IFeatureManager featureManager;
    readonly IFeaturesObserver featuresObserver;
    readonly ICloudSynchronizer cloudSynchronizer;

    public FeatureSynchronization(IFeaturesCloud featuresCloud, IFeatureManager featureManager, IFeaturesObserver featuresObserver, ICloudSynchronizer cloudSynchronizer)
    {
        this.featuresCloud = featuresCloud ?? throw new ArgumentNullException(nameof(featuresCloud));
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.featuresObserver = featuresObserver ?? throw new ArgumentNullException(nameof(featuresObserver));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    // A failed request leaves the result empty, so nothing is delivered.
    public override IEnumerator Synchronize(EnumeratorResult<ScheduledFeaturesContainer?> result) =>
        featuresCloud.RefreshFeatures(featureManager, (error, available, upcoming, unavailable) =>
        {
            if (error != null) return;
            // The null-forgiving marks rely on the callback's contract: without an error text,
            // FeaturesCloud passes three lists that may be empty but are not null.
            result.value = new ScheduledFeaturesContainer { availableFeatures = available!, upcomingFeatures = upcoming!, unavailableFeatures = unavailable! };
        });

    public override void OnNewData(ScheduledFeaturesContainer? data)
    {
        // Without data the observer is not called at all, whereas a successful answer with three
        // empty lists does reach it as a schedule without features.
        if (data == null) return;
        featuresObserver.OnReceiveFeaturesFromServer(data.availableFeatures, data.upcomingFeatures, data.unavailableFeatures);
    }
}
