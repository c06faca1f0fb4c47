/*
 * Tests the Manager's basic rules: registration, queries over the schedule and the activated
 * instances, cached metadata, and the two server clocks with the availability and time left that
 * follow from them. Most tests answer a server time, register handlers, schedule instances and
 * then ask questions; some leave out a step to pin down the answer without it. Where a state
 * cannot be reached by normal calls, a test writes into State directly. ServerTime follows each
 * reply at once, while Stabilized takes a correction only when FadedToBlack is called.
 */
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.DummyFeature;
using static VornikModules.FeatureManager.FeatureManager;

namespace Game.Tests.Features.Manager;

public sealed class FeatureManagerTests : FeatureTest
{
    readonly StreakHandler streak = new();
    readonly StreakHandler multi = new() { FeatureType = "multi", AllowMultipleFeatureInstances = true };

    [Fact]
    public void Registration_runs_once_puts_the_dummy_type_first_and_gives_each_new_type_its_state()
    {
        int raised = 0;
        Manager.FeatureHandlersRegistered += () => raised++;

        // Streak is passed twice but kept once, and the dummy handler is put in front although it
        // was not passed.
        Manager.RegisterFeatureHandlers([streak, streak, multi]);

        Assert.Equal(1, raised);
        Assert.Equal([typeof(DummyFeatureHandler), typeof(StreakHandler), typeof(StreakHandler)], Manager.GetAllFeatureHandlers().Select(h => h.GetType()));
        Assert.Equal(["dummy", "multi", "streak"], State.FeatureTypeDatas.Keys.Order());
        Assert.IsType<StreakTypeRecord>(State.FeatureTypeDatas["streak"].FeatureTypeCustomData);
        // Even an empty list is refused the second time, so all handlers must be collected before
        // the one call.
        var second = Assert.Throws<InvalidOperationException>(() => Manager.RegisterFeatureHandlers([]));
        Assert.Equal("RegisterFeatureHandlers can only be invoked once. Please registerall IFeatureTypeHandlers in one invocation", second.Message);
    }

    [Fact]
    public void A_query_before_registration_is_reported_and_answered_empty()
    {
        // The schedule may arrive before the handlers do. Asking too early gives an empty list and
        // one reported error per query, so two queries leave two errors.
        Schedule(Instance("s1"));

        Assert.Empty(Manager.GetActivatedFeatures(streak));
        Assert.Empty(Manager.GetAvailableFeatures(streak));

        var error = ClientErrors().First();
        Assert.Equal("GetFeaturesCalledInBoot", error.ErrorName);
        Assert.Equal(2, ClientErrors().Count());
    }

    [Fact]
    public void Single_instance_queries_refuse_a_multi_instance_type_and_a_doubled_single_instance()
    {
        Manager.RegisterFeatureHandlers([streak, multi]);

        var wrongForm = Assert.Throws<InvalidOperationException>(() => Manager.GetActivatedFeature(multi));
        Assert.Equal("Trying to get persisted state for a multi-instance feature through the single instance method. Please use a different override!", wrongForm.Message);

        // Two instances are put straight into the stored list to imitate a broken save. The rule
        // of one instance is checked when the list is read, so the next query throws.
        var afid = State.FeatureTypeDatas["streak"].ActivatedFeatureInstanceDatas;
        afid.Add(new ActivatedFeatureInstanceData(new StreakRecord(), new FeatureInstanceActivationData { ActivatedFeatureData = Instance("a") }));
        afid.Add(new ActivatedFeatureInstanceData(new StreakRecord(), new FeatureInstanceActivationData { ActivatedFeatureData = Instance("b") }));
        var doubled = Assert.Throws<InvalidOperationException>(() => Manager.IsFeatureActivated(streak));
        Assert.Equal("More than one instance detected in a single-instance feature! This should never happen!", doubled.Message);
    }

    [Fact]
    public void The_schedule_queries_tell_the_scheduled_the_available_and_the_ended_instances_apart()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        State.DeactivatedFeatures.Add("ended");
        // Given out of order on purpose: the list of all instances comes back sorted by start, as
        // ended, open, upcoming. The instance of another type is left out.
        Schedule(Instance("upcoming", start: Now + 50), Instance("ended", start: Now - 300), Instance("open", start: Now - 200), Instance("other", type: "multi"));

        Assert.Equal("open", Manager.GetFeature(streak)!.Id);
        // Asking by id also finds an instance that has not started yet, but not one that has
        // already ended.
        Assert.Equal("upcoming", Manager.GetFeature(streak, "upcoming")!.Id);
        Assert.Equal(["open"], Manager.GetAvailableFeatures(streak).Select(f => f.Id));
        Assert.Equal("open", Manager.GetAvailableFeature(streak)!.Id);
        Assert.Null(Manager.GetFeature(streak, "ended"));
        Assert.Equal(["ended", "open", "upcoming"], Manager.GetAllFeatures(streak).Select(f => f.Id));
        Assert.Equal(["ended"], Manager.GetDeactivatedFeatures().Select(f => f.Id));

        // Two open instances of a single-instance type give null, since neither can be preferred.
        Schedule(Instance("open"), Instance("open2"));
        Assert.Null(Manager.GetAvailableFeature(streak));
    }

    [Fact]
    public void Metadata_is_made_once_per_meta_table_and_a_second_class_is_a_cast_error()
    {
        var featureData = Instance("m");
        featureData.MetaData["goal"] = 5L;

        // The object is built from the meta table on the first request and then reused. The class
        // asked for first decides its type, so a later request for another class fails in the
        // cast.
        var first = Manager.GetFeatureInstanceMetaData<StreakMeta>(featureData);

        Assert.Same(first, Manager.GetFeatureInstanceMetaData<StreakMeta>(featureData));
        Assert.Equal(5, first.Goal);
        Assert.Throws<InvalidCastException>(() => Manager.GetFeatureInstanceMetaData<TesselReleaseMeta>(featureData));
    }

    sealed class TesselReleaseMeta : FeatureMetaData;

    [Fact]
    public void Returning_to_the_foreground_forgets_the_schedule_and_the_metadata_but_keeps_activated_instances()
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        var featureData = Instance("s1");
        Schedule(featureData);
        Manager.ActivateFeature(streak, featureData);
        var meta = Manager.GetFeatureInstanceMetaData<StreakMeta>(featureData);

        Manager.ApplicationWillEnterForeground();

        // The schedule is empty until it is received again, and metadata is built anew, but the
        // activated instance lives in the stored state and must survive.
        Assert.Null(Manager.GetFeature(streak));
        Assert.NotSame(meta, Manager.GetFeatureInstanceMetaData<StreakMeta>(featureData));
        Assert.NotNull(Manager.GetActivatedFeature(streak));
    }

    [Fact]
    public void The_server_clock_counts_on_from_the_last_server_time_and_the_stable_copy_moves_only_at_safe_points()
    {
        Manager.RegisterFeatureHandlers([streak]);
        // Without a reply the clock shows the stored timestamp, which is 0 at first.
        Assert.Equal(0, Manager.ServerTime);
        State.ServerTimestamp = 1_600_000_000;
        Assert.Equal(1_600_000_000, Manager.ServerTime);

        Replies.Reply(1_700_000_000);
        Timers.Advance(120);
        // The clock runs on from the reply by the time that has passed: 1700000000 + 120. The
        // stored timestamp keeps the value of the reply itself.
        Assert.Equal(1_700_000_120, Manager.ServerTime);
        Assert.Equal(1_700_000_000, State.ServerTimestamp);
        Assert.Equal(1_700_000_120, Manager.Stabilized.ServerTime);

        Replies.Reply(1_800_000_000);
        Assert.Equal(1_800_000_000, Manager.ServerTime);
        // The stable clock also runs on with time, but ignores the jump of the second reply, so
        // that values shown to the player do not change in the middle of a scene.
        Assert.Equal(1_700_000_120, Manager.Stabilized.ServerTime);

        // Takes over the new server time and passes the fade on to the handlers, hence the entry
        // in the streak's log.
        Manager.FadedToBlack();
        Assert.Equal(1_800_000_000, Manager.Stabilized.ServerTime);
        Assert.Equal(["fade"], streak.Log);
    }

    /// <summary>
    /// Both borders are strict. The start must lie before now, so a start equal to now is not yet
    /// available. The time left must be greater than the minimum duration: with 100 seconds left, a
    /// minimum of 100 fails and 99 passes. An end of 0 means no end, and a negative minimum is
    /// treated as 0.
    /// </summary>
    public static TheoryData<string, long, long, int, AvailabilityState> Availabilities => new()
    {
        { "start is now", Now, Now + 1000, 0, AvailabilityState.Unavailable },
        { "started a second ago", Now - 1, Now + 1000, 0, AvailabilityState.Available },
        { "starts in a second", Now + 1, Now + 1000, 0, AvailabilityState.Upcoming },
        { "last minimum duration", Now - 10, Now + 100, 100, AvailabilityState.Unavailable },
        { "just enough time left", Now - 10, Now + 100, 99, AvailabilityState.Available },
        { "negative minimum counts as 0", Now - 10, Now + 1, -50, AvailabilityState.Available },
        { "no end", Now - 10, 0, 0, AvailabilityState.Available },
        { "past its end", Now - 10, Now, 0, AvailabilityState.Unavailable },
    };

    [Theory]
    [MemberData(nameof(Availabilities))]
    public void Availability_follows_the_server_clock(string situation, long start, long end, int minDuration, AvailabilityState expected)
    {
        Replies.Reply(Now);
        Manager.RegisterFeatureHandlers([streak]);
        var featureData = Instance("s", start: start, end: end, minDuration: minDuration);
        Schedule(featureData);

        Assert.True(expected == Manager.GetAvailabilityForFeature(featureData), situation);
    }

    [Fact]
    public void An_instance_not_in_the_available_list_ended_or_missing_its_assets_is_unavailable()
    {
        Replies.Reply(Now);
        var bundled = new BundleHandler();
        Manager.RegisterFeatureHandlers([streak, bundled]);
        State.DeactivatedFeatures.Add("ended");
        Schedule(Instance("ended"), Instance("b", type: "bundled"));

        // Three separate reasons for the same answer: the first id is not in the schedule, the
        // second has ended, and the third has a bundle that was never offered.
        Assert.Equal(AvailabilityState.Unavailable, Manager.GetAvailabilityForFeature(Instance("elsewhere")));
        Assert.Equal(AvailabilityState.Unavailable, Manager.GetAvailabilityForFeature(Instance("ended")));
        Assert.Equal(AvailabilityState.Unavailable, Manager.GetAvailabilityForFeature(Instance("b", type: "bundled")));
        Assert.False(Manager.AreFeatureAssetsAvailable(Instance("b", type: "bundled"), bundled));
    }

    [Fact]
    public void Time_measures_without_an_end_use_the_largest_values()
    {
        Replies.Reply(Now);
        var endless = Instance("e", start: Now - 10, end: 0);

        // An end of 0 is treated as the largest long before now is subtracted, while the stable
        // variant answers with the largest int. Callers should not show either as a real
        // countdown.
        Assert.Equal(long.MaxValue - Now, Manager.GetTimeLeftToFeatureEnd(endless));
        Assert.Equal(int.MaxValue, Manager.GetStabilizedTimeLeftToFeatureEnd(endless));
        Assert.Equal(-1 - Now, Manager.GetTimeLeftToFeatureActivationWindowClose(endless));
        // Negative because the start is already ten seconds in the past.
        Assert.Equal(-10, Manager.GetTimeLeftToFeatureStart(endless));
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(5000, 2600)]
    [InlineData(-1, 0)]
    public void The_duration_left_is_capped_by_the_maximum_duration_and_by_the_end(int endIn, int left)
    {
        // Activated 1000 seconds ago with a maximum of 3600, the instance has 2600 seconds left at
        // most. An end in 10 seconds is nearer and gives 10, an end in 5000 is further away and
        // gives 2600, and an end that has passed gives 0 and not a negative number.
        Replies.Reply(Now);
        var state = new ActivatedFeatureInstanceData(new StreakRecord(), new FeatureInstanceActivationData
        {
            ActivatedFeatureData = Instance("d", end: Now + endIn, maxDuration: 3600),
            ActivationServerTimeStamp = Now - 1000,
        });

        Assert.Equal(left, Manager.GetTimeLeftToFeatureDurationEnd(state));
        // No correction is pending, so the stable clock must give the same result.
        Assert.Equal(left, Manager.GetStabilizedTimeLeftToFeatureDurationEnd(state));
    }
}
