/*
 * Checks how the stored feature section merges with a copy from the backend, and how a damaged
 * section is repaired. The tests put instances into the live state, build the backend's side by a
 * JSON round trip, call MergeFromOther and then read the same state and the recorded analytics.
 * Two handlers, registered in the constructor, cover types that allow one instance and types that
 * allow several. Win counts differ on the two sides, and the handler keeps the larger one, so the
 * surviving number tells which records took part in the merge.
 */
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Analytics;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.Json;

namespace Game.Tests.Features.Manager;

public sealed class FeatureMergeTests : FeatureTest
{
    /// <summary>
    /// Both handlers log and merge in the same way; they differ in type name and in whether several
    /// instances may run side by side. A type name outside these two counts as unserved in the
    /// tests.
    /// </summary>
    readonly StreakHandler streak = new();
    readonly StreakHandler multi = new() { FeatureType = "multi", AllowMultipleFeatureInstances = true };

    /// <summary>
    /// The server time arrives before the handlers are registered, so instance ages are measured
    /// against Now. Registration also has to come before a test body runs, because Local expects
    /// the entries of both types to exist.
    /// </summary>
    public FeatureMergeTests()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak, multi]);
    }

    /// <summary>
    /// The activation lies activatedAgo seconds before Now, and the instance runs for maxDuration
    /// seconds from there. With 100 and 100 it has run out exactly at Now; with 500 and 1000 it has
    /// 500 seconds left. The default maxDuration of 0 sets no such limit.
    /// </summary>
    static ActivatedFeatureInstanceData Activated(string id, int wins, int activatedAgo = 0, int maxDuration = 0, string type = "streak") =>
        new(new StreakRecord { Wins = wins }, new FeatureInstanceActivationData
        {
            ActivatedFeatureData = Instance(id, type: type, maxDuration: maxDuration),
            ActivationServerTimeStamp = Now - activatedAgo,
        });

    // A section as it arrives from the backend: written to JSON and read back, tags and all.
    static FeatureManagerPersistableState BackendCopy(Action<FeatureManagerPersistableState> fill)
    {
        // The fill action works on a fresh section, and the round trip then gives the merge its
        // own objects, so a record changed on one side can't show through on the other.
        var copy = new FeatureManagerPersistableState();
        fill(copy);
        return JsonSerializer.HashtableToObject<FeatureManagerPersistableState>(JsonSerializer.ObjectToHashtable(copy))!;
    }

    static FeatureTypeData TypeWith(params ActivatedFeatureInstanceData[] instances)
    {
        var typeData = new FeatureTypeData(new StreakTypeRecord());
        typeData.ActivatedFeatureInstanceDatas.AddRange(instances);
        return typeData;
    }

    /// <summary>
    /// Returns the live list inside the state, not a copy, so a test that adds or removes here
    /// changes what the merge sees. It has to be called again after a merge to read the outcome.
    /// </summary>
    List<ActivatedFeatureInstanceData> Local(string type) => State.FeatureTypeDatas[type].ActivatedFeatureInstanceDatas;

    /// <summary>
    /// Local a, b, c and backend b, d give a, b, d, c: the shared b appears once, and d is placed
    /// right after it, ahead of the local c. The time is the larger of 1000 and 2000.
    /// </summary>
    [Fact]
    public void Ended_ids_interleave_local_first_and_the_later_server_time_wins()
    {
        State.DeactivatedFeatures = ["a", "b", "c"];
        State.ServerTimestamp = 1000;

        State.MergeFromOther(BackendCopy(copy => { copy.DeactivatedFeatures = ["b", "d"]; copy.ServerTimestamp = 2000; }), null);

        Assert.Equal(["a", "b", "d", "c"], State.DeactivatedFeatures);
        Assert.Equal(2000, State.ServerTimestamp);
    }

    /// <summary>
    /// x exists only locally and z only in the backend copy, so both pass through unchanged and
    /// come first. The pair y follows at index 2 with the larger win count, 5 out of 2 and 5.
    /// </summary>
    [Fact]
    public void Multi_instance_types_keep_the_unpaired_instances_and_merge_the_pairs()
    {
        Local("multi").AddRange([Activated("x", 1, type: "multi"), Activated("y", 2, type: "multi")]);

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["multi"] = TypeWith(Activated("y", 5, type: "multi"), Activated("z", 3, type: "multi"))), null);

        Assert.Equal(["x", "z", "y"], Local("multi").Select(i => i.Id));
        Assert.Equal(5, Local("multi")[2].GetCustomInstanceData<StreakRecord>()!.Wins);
    }

    /// <summary>
    /// q was activated 100 seconds ago with a limit of 100, so it is over at Now, while p has no
    /// limit. The 9 wins of q don't bring it back; its handler is told to end it instead, which
    /// shows in the log.
    /// </summary>
    [Fact]
    public void A_single_instance_type_keeps_the_running_instance_and_finishes_the_one_that_ran_out()
    {
        Local("streak").Add(Activated("p", 1));

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["streak"] = TypeWith(Activated("q", 9, activatedAgo: 100, maxDuration: 100))), null);

        Assert.Equal(["p"], Local("streak").Select(i => i.Id));
        Assert.Equal(["end previous q"], streak.Log);
    }

    /// <summary>
    /// Both are within their 1000 seconds, p with 990 left and q with 500. The result keeps the
    /// local id p but takes 4 wins from q, since the handler merges the two records even though
    /// their ids differ.
    /// </summary>
    [Fact]
    public void Two_running_single_instances_are_merged_into_one_and_the_conflict_reported()
    {
        Local("streak").Add(Activated("p", 1, activatedAgo: 10, maxDuration: 1000));

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["streak"] = TypeWith(Activated("q", 4, activatedAgo: 500, maxDuration: 1000))), null);

        var merged = Assert.Single(Local("streak"));
        Assert.Equal("p", merged.Id);
        Assert.Equal(4, merged.GetCustomInstanceData<StreakRecord>()!.Wins);
        Assert.Equal("MergingMultipleActiveInstancesOfSingleFeature", Assert.Single(ClientErrors()).ErrorName);
    }

    [Fact]
    public void A_failing_handler_merge_keeps_the_players_record_and_is_reported()
    {
        // The hook throws before it writes anything to the target record. The local 7 against the
        // backend's 0 makes it visible that the player's record is kept and not a new one with
        // zero wins.
        streak.MergeInstances = (_, _, _) => throw new InvalidOperationException("cannot merge");
        var local = Activated("p", 7);
        Local("streak").Add(local);

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["streak"] = TypeWith(Activated("p", 0))), null);

        Assert.Equal(7, Assert.Single(Local("streak")).GetCustomInstanceData<StreakRecord>()!.Wins);
        var error = Assert.Single(ClientErrors());
        Assert.Equal("MergeFeatureInstanceStatesFailed", error.ErrorName);
        Assert.Contains("cannot merge", error.Exception);
        // The two data fields of the error event are non-public properties, so they are read by
        // reflection. They carry the feature type first and the instance id second; renaming them
        // breaks this lookup at run time, not at compile time.
        Assert.Equal(["streak", "p"], new[] { "data1", "data2" }.Select(name =>
            (string?)typeof(ClientErrorEvent).GetProperty(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(error)!.ToString()));
    }

    [Fact]
    public void A_backend_type_record_of_another_class_drops_its_instances_and_is_reported()
    {
        Local("streak").Add(Activated("p", 1));
        var copy = BackendCopy(c => c.FeatureTypeDatas["streak"] = TypeWith(Activated("q", 2)));
        // The tag is changed after the round trip, because writing the section would produce the
        // tag of the real record class. The merge then meets a type name that differs from the
        // local one.
        copy.FeatureTypeDatas["streak"].CustomDataTypeAsString = "Old.Streak.TypeRecord";

        State.MergeFromOther(copy, null);

        Assert.Equal(["p"], Local("streak").Select(i => i.Id));
        Assert.IsType<ErrorReportingFixedIncompatibleFeatureDataTypes>(Assert.Single(Analytics.Logged).Event);
    }

    /// <summary>
    /// No handler is registered for "retired", so there is nobody to merge its records. The local
    /// state has no entry for it either, and the backend's entry is taken as it is.
    /// </summary>
    [Fact]
    public void A_type_no_handler_serves_is_taken_over_from_the_backend()
    {
        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["retired"] = TypeWith(Activated("r", 1))), null);

        Assert.Equal(["r"], Local("retired").Select(i => i.Id));
    }

    [Fact]
    public void An_instance_ended_on_either_side_is_dropped_by_the_merge_and_reported()
    {
        // Only the device knows that this instance ended; the backend copy still lists it as
        // activated. The ended id has to win, or a finished feature would start again after the
        // merge.
        State.DeactivatedFeatures.Add("gone");

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["multi"] = TypeWith(Activated("gone", 1, type: "multi"))), null);

        Assert.Empty(Local("multi"));
        Assert.Equal(["featureEndedFromMerge"], EventNames());
    }

    [Fact]
    public void Registration_repairs_a_single_instance_type_holding_two_instances()
    {
        // Both entries have the same id and are still running, with 990 and 950 seconds left. The
        // repair merges them through the handler, which gives the larger of 1 and 6 wins.
        var typeData = TypeWith(Activated("p", 1, activatedAgo: 10, maxDuration: 1000), Activated("p", 6, activatedAgo: 50, maxDuration: 1000));

        // The out argument and the passed section are the same object, so the assertions below
        // look at the section that was repaired in place.
        FeatureManagerPersistableState.CleanStateIfInvalid(BackendCopyInto(typeData, out var section));

        var kept = Assert.Single(section.FeatureTypeDatas["streak"].ActivatedFeatureInstanceDatas);
        Assert.Equal(6, kept.GetCustomInstanceData<StreakRecord>()!.Wins);
        Assert.Equal("CleanedInvalidFeatureState", Assert.Single(ClientErrors()).ErrorName);
    }

    [Fact]
    public void A_type_that_fails_to_merge_keeps_the_devices_state_and_the_other_types_merge()
    {
        // Two entries in a type that allows one make the merge of "streak" fail, while "multi" is
        // sound. The failure must stay within its type: "multi" still gains z, and "streak" keeps
        // both local entries without q.
        Local("streak").AddRange([Activated("p", 1), Activated("p2", 2)]); // a damaged single-instance list
        Local("multi").Add(Activated("x", 1, type: "multi"));

        State.MergeFromOther(BackendCopy(copy =>
        {
            copy.FeatureTypeDatas["streak"] = TypeWith(Activated("q", 3));
            copy.FeatureTypeDatas["multi"] = TypeWith(Activated("z", 4, type: "multi"));
        }), null);

        Assert.Equal(["p", "p2"], Local("streak").Select(i => i.Id));
        Assert.Equal(["x", "z"], Local("multi").Select(i => i.Id));
        Assert.Equal("MergeMultipleFailed", Assert.Single(ClientErrors()).ErrorName);
        // The path names the failed part by its stored keys, "fid" for the type table and then the
        // type name.
        Assert.Equal([["fid", "streak"]], State.UnmergedPaths);

        // With p2 removed the list is valid again, so the next merge succeeds and the noted path
        // has to disappear.
        Local("streak").RemoveAt(1);
        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["streak"] = TypeWith(Activated("p", 3))), null);
        Assert.Empty(State.UnmergedPaths);
    }

    /// <summary>
    /// The larger of 1 and 5 is 5. Had the second backend entry taken part as well, the result
    /// would be 9.
    /// </summary>
    [Fact]
    public void A_backend_copy_listing_an_instance_twice_keeps_its_first_entry_and_reports_the_repeat()
    {
        Local("multi").Add(Activated("y", 1, type: "multi"));

        State.MergeFromOther(BackendCopy(copy => copy.FeatureTypeDatas["multi"] = TypeWith(Activated("y", 5, type: "multi"), Activated("y", 9, type: "multi"))), null);

        Assert.Equal(5, Assert.Single(Local("multi")).GetCustomInstanceData<StreakRecord>()!.Wins);
        Assert.Equal("RepeatedFeatureInstanceInBackendCopy", Assert.Single(ClientErrors()).ErrorName);
    }

    /// <summary>
    /// Assigns the round-tripped section to the out parameter and returns it too, so a call can
    /// pass it on and keep hold of it in a single expression.
    /// </summary>
    static FeatureManagerPersistableState BackendCopyInto(FeatureTypeData typeData, out FeatureManagerPersistableState section) =>
        section = BackendCopy(copy => copy.FeatureTypeDatas["streak"] = typeData);
}
