/*
 * Takes a scheduled survey the whole way from a local content server to the activation that offers
 * it. The order matters: the device registers first, the survey handler is known to the feature
 * manager before the synchronization, and the distributor delivers before the activation is asked.
 * Requests and fibers advance only while frames are stepped, which is why StepUntil follows each
 * start.
 */
using Engine.Networking;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Content;
using Game.Tests.Features.Manager;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Levels.Views;
using VornikModules.AssetBundles;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.FeatureManager;
using VornikModules.Surveys;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;

namespace Game.Tests.Support.Surveys;

/// <summary>The backend stand-in's default schedule brings a survey that the game can offer.</summary>
public sealed class SurveyLocalServicesTests : StorageTest
{
    [Fact]
    public async Task The_scheduled_survey_reads_with_its_two_pages_and_may_be_offered()
    {
        await using var services = await ContentServerFixture.StartAsync(UserFolder, _ => { }, CloudFixture.SharedSecret);
        var cloud = new CloudFixture(new WebRequestFactory(), services.Host.BaseAddress);
        var registering = CloudFixture.Start(cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new VornikModules.Json.JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        }));
        // The synchronization below starts only after the registration request has ended.
        CloudFixture.StepUntil(Frames, () => registering.IsTerminated);
        var analytics = new Board.Visuals.Special.RecordingAnalytics();
        var sync = CloudSynchronizableSystemBuilder.Build(cloud.Providers, () => analytics, new RecordingLogger());
        var settings = TestUserSettings.WithSections(typeof(FeatureManagerPersistableState));
        var manager = (FeatureManager)FeatureManagerSystemBuilder.Build(new HandTimers(), new FeatureManagerProvider(), new TargetingParametersHandler(),
            analytics, new AssetBundleSystem { AssetBundleDownloader = new HandBundles(), AvailableAssetBundleHandler = new HandBundles() }, settings,
            new HandSyncPoints(), new ApplicationLifeCycleEvents(), new RequestFactory(cloud.Runner), cloud.Results, sync.cloudSynchronizer).FeatureManager;
        var handler = new SurveyFeatureHandler(settings);
        // Registered before the data arrives, so the manager already knows the survey type when
        // the schedule is delivered.
        manager.RegisterFeatureHandlers([handler]);
        // The getter hands out a switched-on config; with Enabled false the activation would offer
        // nothing.
        var activation = new SurveyActivation(manager, handler, new EndOfContentTests.Getter<SurveyConfig>(new() { Enabled = true }));

        var ran = new EnumeratorResult<bool>();
        var run = new Fiber(sync.cloudSynchronizer.Synchronize(ran, isNewSession: true));
        CloudFixture.StepUntil(Frames, () => run.IsTerminated);
        // Synchronizing fetches the data, and this separate call hands it on; the checks must come
        // after it.
        sync.dataDistributor.Deliver();

        // Asked before ActivateFeature, while the survey is still only on offer.
        Assert.True(activation.ShouldActivateFeature());
        var survey = activation.GetMetaData()!.SurveyData!;
        Assert.Equal(2, survey.PageList.Count);
        Assert.All(survey.PageList.SelectMany(p => p.QuestionList), q => Assert.Equal("Label", q.Type));
        Assert.False(survey.Reward!.IsEmpty);
        activation.ActivateFeature();
        // Read after the activation. Only the prefix is compared, so the schedule may number its
        // instances freely.
        Assert.StartsWith("survey", activation.GetFeatureId(), StringComparison.Ordinal);
    }
}
