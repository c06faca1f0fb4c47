/*
 * Runs the feature schedule end to end: a local content server, real requests, the cloud
 * synchronizer and the feature manager. The device registers first, then each new session fetches
 * the schedule, and the data distributor hands the results to the manager. The test changes the
 * schedule between two sessions to see an instance end that the backend no longer lists.
 */
using System.Text.Json.Nodes;
using Engine.Networking;
using VornikModules.VornikRequest;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Content;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using Vornik;
using VornikModules.AssetBundles;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DummyFeature;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;

namespace Game.Tests.Features.Manager;

/// <summary>The backend stand-in's schedule reaching the feature manager through the synchronizer, as the game runs it.</summary>
public sealed class FeatureScheduleLocalServicesTests : StorageTest
{
    [Fact]
    public async Task Two_dummy_instances_are_activated_and_one_dropped_by_the_backend_ends_at_the_next_new_session()
    {
        // The server lives until the end of the test and is disposed by the await using, also when
        // an assertion fails.
        await using var services = await ContentServerFixture.StartAsync(UserFolder, _ => { }, CloudFixture.SharedSecret);
        var cloud = new CloudFixture(new WebRequestFactory(), services.Host.BaseAddress);
        // The device registration has to finish before the first synchronization, which uses the
        // same cloud fixture for its requests.
        var register = cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new VornikModules.Json.JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        });
        var registering = CloudFixture.Start(register);
        // Nothing advances the request by itself; the frames are stepped here until its fiber has
        // ended.
        CloudFixture.StepUntil(Frames, () => registering.IsTerminated);

        var analytics = new Board.Visuals.Special.RecordingAnalytics();
        var sync = CloudSynchronizableSystemBuilder.Build(cloud.Providers, () => analytics, new RecordingLogger());
        var settings = TestUserSettings.WithSections(typeof(FeatureManagerPersistableState));
        var manager = (FeatureManager)FeatureManagerSystemBuilder.Build(new HandTimers(), new FeatureManagerProvider(), new TargetingParametersHandler(),
            analytics, new AssetBundleSystem { AssetBundleDownloader = new HandBundles(), AvailableAssetBundleHandler = new HandBundles() }, settings,
            new HandSyncPoints(), new ApplicationLifeCycleEvents(), new RequestFactory(cloud.Runner), cloud.Results, sync.cloudSynchronizer).FeatureManager;
        // The list is empty, yet the dummy handler can be fetched right after, because the manager
        // brings that one along itself.
        manager.RegisterFeatureHandlers([]);
        var dummy = manager.GetFeatureHandler<DummyFeatureHandler>()!;

        NewSession(sync);
        Assert.Empty(manager.GetActivatedFeatures(dummy)); // results wait for the next full-screen change
        // Delivery is a separate step: fetched data stays with the distributor until this call, so
        // the instances are activated here.
        sync.dataDistributor.Deliver();
        Assert.Equal(["dummy-1", "dummy-2"], manager.GetActivatedFeatures(dummy).Select(i => i.Id).Order());

        // Uses the real clock. The window from one hour ago to one day ahead keeps dummy-1 open
        // however long the test takes.
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The new schedule names only dummy-1. Leaving dummy-2 out is how the backend drops it.
        services.Control("feature-schedule", new JsonObject
        {
            ["features"] = new JsonArray(new JsonObject
            {
                ["id"] = "dummy-1", ["type"] = "dummy", ["name"] = "dummy-1", ["startAt"] = now - 3600, ["endAt"] = now + 86400,
                ["maxDuration"] = 0, ["minDuration"] = 0, ["meta"] = new JsonObject(), ["metaVersion"] = 0,
            }),
        });
        NewSession(sync);
        sync.dataDistributor.Deliver();

        Assert.Equal(["dummy-1"], manager.GetActivatedFeatures(dummy).Select(i => i.Id));
        // The dropped instance must also be remembered as ended, not merely be missing from the
        // active ones.
        Assert.Contains("dummy-2", manager.GetDeactivatedFeatureIds());
    }

    /// <summary>
    /// Runs one whole synchronization as a new session and fails the test if it reports no success.
    /// It fetches only; the caller still has to call Deliver.
    /// </summary>
    void NewSession(CloudSynchronizableSystem sync)
    {
        var ran = new EnumeratorResult<bool>();
        var run = new Fiber(sync.cloudSynchronizer.Synchronize(ran, isNewSession: true));
        CloudFixture.StepUntil(Frames, () => run.IsTerminated);
        Assert.True(ran.value);
    }
}
