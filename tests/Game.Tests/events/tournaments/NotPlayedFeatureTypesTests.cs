/*
 * Runs the feature manager against a local server that schedules one dummy feature and four
 * competition or story types this build does not play. The device is registered first, then the
 * schedule is set, the manager is built with its handlers, and two sessions synchronize and
 * deliver the data. The dummy acts as the control: its activation shows that the schedule did
 * arrive, so the empty lists of the other handlers mean something. The log is captured across both
 * sessions to count the notices and to rule out errors.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Networking;
using VornikModules.VornikRequest;
using Fibers;
using Game.Tests.Backend.Cloud;
using Game.Tests.Content;
using Game.Tests.Features.Manager;
using Game.Tests.Foundation.Data.Configuration;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.AssetBundles;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.CollectionLeague;
using VornikModules.EndgameTournament;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DummyFeature;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.OneLifeLeague;
using VornikModules.ThemedStory;
using VornikModules.Tournaments;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using Vornik;

namespace Game.Tests.Events.Tournaments;

/// <summary>
/// The backend stand-in schedules a themed story event, the end-of-content tournament and both leagues next to a
/// feature the game plays: each unplayed instance is taken without an error, never activated and named once in the log.
/// </summary>
public sealed class NotPlayedFeatureTypesTests : StorageTest
{
    /// <summary>
    /// Feeds both the schedule and the expected log lines, so a type added here also needs its
    /// handler in the notPlayed array of the test.
    /// </summary>
    static readonly string[] NotPlayedTypes = [ThemedStoryEasterFeatureHandler.Type, EndgameTournamentFeatureHandler.Type,
        CollectionLeagueFeatureHandler.Type, OneLifeLeagueFeatureHandler.Type];

    [Fact]
    public async Task Scheduled_themed_events_tournaments_and_leagues_stay_inactive_with_one_log_line_each_and_the_rest_runs()
    {
        await using var services = await ContentServerFixture.StartAsync(UserFolder, _ => { }, CloudFixture.SharedSecret);
        var cloud = new CloudFixture(new WebRequestFactory(), services.Host.BaseAddress);
        var registering = CloudFixture.Start(cloud.Request("/devices/v1/create-or-update", AuthenticationMode.DeviceRegistration, new Parameters
        {
            Device = new VornikModules.Json.JsonObject { ["uid"] = cloud.SystemInfo.DeviceId, ["type"] = "Android", ["pushEnabled"] = true },
        }));
        // Frames are stepped until the registration request has ended, so the device has
        // registered before the first synchronization starts.
        CloudFixture.StepUntil(Frames, () => registering.IsTerminated);
        // Whole seconds since the Unix epoch, the unit in which Instance computes the start and
        // end of each feature.
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var features = new JsonArray(Instance("dummy-1", "dummy", now));
        foreach (var type in NotPlayedTypes) features.Add(Instance(type + "-1", type, now));
        services.Control("feature-schedule", new JsonObject { ["features"] = features });

        var analytics = new Board.Visuals.Special.RecordingAnalytics();
        var sync = CloudSynchronizableSystemBuilder.Build(cloud.Providers, () => analytics, new RecordingLogger());
        var settings = TestUserSettings.WithSections(typeof(FeatureManagerPersistableState));
        var manager = (FeatureManager)FeatureManagerSystemBuilder.Build(new HandTimers(), new FeatureManagerProvider(), new TargetingParametersHandler(),
            analytics, new AssetBundleSystem { AssetBundleDownloader = new HandBundles(), AvailableAssetBundleHandler = new HandBundles() }, settings,
            new HandSyncPoints(), new ApplicationLifeCycleEvents(), new RequestFactory(cloud.Runner), cloud.Results, sync.cloudSynchronizer).FeatureManager;
        var goals = new TournamentLevelGoalFactory(new AftermathImplementationFactory());
        // The array is kept because it is used twice: to register the handlers and later to ask
        // the manager what each of them has active. The dummy's handler is not among them and is
        // fetched from the manager by type.
        IFeatureTypeHandler[] notPlayed =
        [
            new ThemedStoryEasterFeatureHandler(TestUserSettings.WithSections(), manager, new Levels.Views.EndOfContentTests.OutOfLevels()),
            EndgameTournamentSystemBuilder.Build(manager, goals, new TournamentTextProvider()).FeatureTypeHandler,
            CollectionLeagueSystemBuilder.Build(manager, goals, new TournamentTextProvider()).FeatureHandler,
            OneLifeLeagueSystemBuilder.Build(manager, goals, new TournamentTextProvider()).FeatureHandler,
        ];
        manager.RegisterFeatureHandlers(notPlayed);
        var log = new List<string>();
        // Attached after the systems are built, so the list holds what is logged from here on,
        // which covers both sessions.
        EngineLog.MessageLogged += (_, message, _) => log.Add(message);

        // The second session brings the same schedule again. A notice written per session would
        // give eight lines instead of the expected four.
        for (int session = 0; session < 2; session++)
        {
            NewSession(sync);
            // Delivery follows a finished synchronization, since NewSession returns only after its
            // fiber has ended and reported success.
            sync.dataDistributor.Deliver();
        }

        Assert.Equal(["dummy-1"], manager.GetActivatedFeatures(manager.GetFeatureHandler<DummyFeatureHandler>()!).Select(i => i.Id));
        foreach (var handler in notPlayed) Assert.Empty(manager.GetActivatedFeatures(handler));
        // Both sides are sorted because the order of the notices does not matter, while the
        // sequence comparison still fails on a missing or repeated line. For the dummy no line is
        // expected.
        Assert.Equal(NotPlayedTypes.Select(type => $"The live feature \"{type}-1\" of the type \"{type}\" is not played by this build; it stays inactive.").Order(),
            log.Where(line => line.Contains("not played", StringComparison.Ordinal)).Order());
        // Leaving off the first letter matches "Error" and "error", and likewise "Exception" and
        // "exception", under an ordinal comparison.
        Assert.DoesNotContain(log, line => line.Contains("rror", StringComparison.Ordinal) || line.Contains("xception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window opens 3600 seconds before now and closes 86400 seconds after it, so an instance
    /// is one hour old with a day to go and stays open for the whole test. The id doubles as the
    /// name.
    /// </summary>
    static JsonObject Instance(string id, string type, long now) => new()
    {
        ["id"] = id, ["type"] = type, ["name"] = id, ["startAt"] = now - 3600, ["endAt"] = now + 86400,
        ["maxDuration"] = 0, ["minDuration"] = 0, ["meta"] = new JsonObject(), ["metaVersion"] = 0,
    };

    /// <summary>
    /// Runs one synchronization marked as a new session to its end. The result must be true,
    /// otherwise the assertions on features would rest on data that never came.
    /// </summary>
    void NewSession(CloudSynchronizableSystem sync)
    {
        var ran = new EnumeratorResult<bool>();
        var run = new Fiber(sync.cloudSynchronizer.Synchronize(ran, isNewSession: true));
        CloudFixture.StepUntil(Frames, () => run.IsTerminated);
        Assert.True(ran.value);
    }
}
