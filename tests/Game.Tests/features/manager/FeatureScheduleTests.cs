/*
 * Tests how the backend's schedule gets into the feature manager, both through the data set
 * registered with the synchronizer and through the manager's own update call. Replies are written
 * as JSON text and queued with the scripted cloud, and the data set's fiber is stepped by hand.
 * Other tests skip the request and pass lists straight to OnReceiveFeaturesFromServer. They check
 * which instances are accepted, refreshed or dropped, and that one failing handler doesn't stop
 * the rest.
 */
using VornikModules.CloudSynchronization;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Cloud;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace Game.Tests.Features.Manager;

public sealed class FeatureScheduleTests : FeatureTest
{
    const string Endpoint = "/game/v2/scheduled-features/get";

    /// <summary>
    /// Version 2 matches the metaVersion that Dto writes and is the number the request must
    /// announce for this type.
    /// </summary>
    readonly StreakHandler streak = new() { MetaDataVersion = 2 };
    readonly StreakHandler multi = new() { FeatureType = "multi", AllowMultipleFeatureInstances = true };

    public FeatureScheduleTests()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak, multi]);
    }

    /// <summary>
    /// Builds one schedule entry with the same default window as Instance. The goal of 1 in its
    /// metadata is absent from Instance, so a test can tell data from the reply from data it
    /// scheduled itself.
    /// </summary>
    static string Dto(string id, string type = "streak", long start = Now - 100, long end = Now + 100_000) =>
        $$"""{"id":"{{id}}","type":"{{type}}","name":"n-{{id}}","startAt":{{start}},"endAt":{{end}},"maxDuration":0,"minDuration":0,"meta":{"goal":1},"metaVersion":2}""";

    /// <summary>
    /// Each argument is the inside of a JSON array: empty text gives an empty list, and several
    /// entries need commas between them. Return code 0 marks success; the failure tests use -3.
    /// </summary>
    static string Reply(string available = "", string upcoming = "", string unavailable = "") =>
        $$"""{"returnCode":0,"available":[{{available}}],"upcoming":[{{upcoming}}],"unavailable":[{{unavailable}}]}""";

    /// <summary>
    /// Also checks that the manager registered exactly one data set, and of the expected class.
    /// </summary>
    FeatureSynchronization DataSet() => Assert.IsType<FeatureSynchronization>(Assert.Single(Synchronizer.Registered));

    // One synchronization run of the data set, delivered at once.
    void Synchronize(string reply)
    {
        // The answer has to be queued before the fiber runs, because the request is sent while it
        // is being stepped.
        Cloud.Answer(Endpoint, reply);
        var result = new Fibers.EnumeratorResult<ScheduledFeaturesContainer?>();
        new Fibers.Fiber(DataSet().Synchronize(result), Fibers.FiberBucket.Manual).StepUntilTerminated();
        // A failed request leaves the result null, and then nothing is delivered. This is what
        // keeps the old lists in place.
        if (result.value != null) DataSet().OnNewData(result.value);
    }

    [Fact]
    public void The_request_names_each_types_metadata_version_and_the_running_instances_and_the_reply_becomes_the_lists()
    {
        Schedule(Instance("s1"));
        Manager.ActivateFeature(streak, Instance("s1"));

        Synchronize(Reply(available: Dto("s1"), upcoming: Dto("later", start: Now + 500)));

        var body = JsonText.ReadObject(Assert.Single(Cloud.SentBodies(Endpoint)))!;
        // The dummy type is listed although this test didn't register it, with version 0 like
        // "multi", which sets none.
        Assert.Equal("""{"dummy":0,"streak":2,"multi":0}""", JsonText.Write(body["acceptedVersions"]));
        Assert.Equal("""["s1"]""", JsonText.Write(body["running"]));
        Assert.IsType<JsonObject>(body["targetingParameters"]);
        Assert.Equal(["later"], Manager.GetAllCloudUpcomingFeatures().Select(f => f.Id));
        // The scheduled s1 had no goal, so the 1 can only come from the reply.
        Assert.Equal(1L, Convert.ToInt64(Manager.GetFeature(streak)!.MetaData["goal"]));
        Assert.Equal((AuthenticationMode.Device, SynchronizationFrequency.NewSession), (DataSet().GetAuthenticationMode(), DataSet().GetSynchronizationFrequency()));
    }

    [Fact]
    public void A_failed_request_leaves_the_lists_as_they_were_and_the_own_update_reports_the_error()
    {
        Schedule(Instance("kept"));
        // The reply has no lists at all, only a code. The earlier schedule must survive it and not
        // be replaced by empty lists.
        Synchronize("""{"returnCode":-3}""");
        Assert.Equal("kept", Manager.GetFeature(streak)!.Id);

        Cloud.Answer(Endpoint, """{"returnCode":-3}""");
        string? error = null;
        Manager.UpdateFeatureLists(e => error = e);
        // Called while the first update is still waiting for its answer. The callback throws, so
        // the test would notice if it were called.
        Manager.UpdateFeatureLists(_ => throw new InvalidOperationException("a second update while one runs must not start"));
        // The update runs on the game's frames, and five of them are enough for the scripted
        // answer to come through.
        for (int i = 0; i < 5; i++) Frames.Step(1f / 60f);

        Assert.StartsWith(FeaturesCloud.ErrorPrefix, error);
        // The running mark has to be cleared after a failure too, or later updates would be
        // refused.
        Assert.False(Manager.IsUpdatingFeatureList());
    }

    /// <summary>
    /// Instance a opened 100 seconds ago. If b opened 10 seconds ago, two instances of a
    /// single-instance type are open at once and neither is accepted. If b opens in 10 seconds they
    /// don't clash yet, and both stay.
    /// </summary>
    [Theory]
    [InlineData(Now - 10, true)]
    [InlineData(Now + 10, false)]
    public void Two_open_instances_of_a_single_instance_type_are_both_dropped(long secondStart, bool dropped)
    {
        Manager.OnReceiveFeaturesFromServer([Instance("a"), Instance("b", start: secondStart)], new(), new());

        Assert.Equal(dropped ? [] : new[] { "a", "b" }, Manager.GetAllCloudAvailableFeatures().Select(f => f.Id));
    }

    [Fact]
    public void Activated_instances_take_the_latest_record_and_only_non_local_ones_the_backend_dropped_are_reported()
    {
        var removed = new List<string>();
        // The streak instance stays listed (as unavailable), the multi local one is never listed, the multi backend one was dropped.
        Schedule(Instance("s1"), Instance("m1", type: "multi"));
        Manager.ActivateFeature(streak, Instance("s1"));
        Manager.ActivateFeature(multi, Instance("m1", type: "multi"));
        Manager.ActivateLocalFeature(multi, 600);
        multi.OnRemoved = removed.Add;

        // The same schedule comes twice. s1 is listed as unavailable, so it is refreshed to the
        // new end and not reported. m1 is missing both times and is reported both times, which
        // gives two entries. The local instance was never on the backend's list, so its absence
        // means nothing.
        Manager.OnReceiveFeaturesFromServer(new(), new(), [Instance("s1", end: Now + 5)]);
        Manager.OnReceiveFeaturesFromServer(new(), new(), [Instance("s1", end: Now + 5)]);

        Assert.Equal(Now + 5, Manager.GetFeatureInstanceDatas(streak)![0].FeatureData.EndUnixTime);
        Assert.Equal(["m1", "m1"], removed);
    }

    [Fact]
    public void A_handler_that_fails_on_a_dropped_instance_is_reported_and_the_rest_of_the_schedule_is_applied_and_saved()
    {
        Schedule(Instance("m1", type: "multi"), Instance("s1"));
        Manager.ActivateFeature(multi, Instance("m1", type: "multi"));
        Manager.ActivateFeature(streak, Instance("s1"));
        // m1 is missing from the next schedule, so this hook runs in the middle of applying it.
        // The error must be reported and s1 must still get its new end.
        multi.OnRemoved = _ => throw new InvalidOperationException("the multi feature broke");
        int updates = 0;
        Manager.OnFeatureListUpdated += () => updates++;

        Manager.OnReceiveFeaturesFromServer([Instance("s1", end: Now + 50)], new(), new());

        var error = Assert.Single(ClientErrors());
        Assert.Equal("FeatureHandlerFailedOnSchedule", error.ErrorName);
        Assert.Contains("the multi feature broke", error.Exception);
        Assert.Equal(Now + 50, Manager.GetActivatedFeature(streak)!.FeatureData.EndUnixTime);
        // Listeners are told once for the whole schedule, in spite of the failure.
        Assert.Equal(1, updates);
        // Looks into the stored settings text itself, which shows that the new end was saved and
        // not only changed in memory.
        Assert.Contains($"\"endAt\":{Now + 50}", VornikModules.LocalStorage.VornikPlayerPrefs.GetSignedString(Vornik.UserSettingsManager.LocalPrivateSettingsKey, ""));
    }
}
