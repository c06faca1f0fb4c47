/*
 * Follows feature instances from activation to their end: who may start, what is stored and
 * reported, when time runs out, and how reminders and metadata upgrades behave. Tests answer the
 * server time through Replies, register the handlers, schedule instances and activate them, then
 * check both the Manager's answers and the stored State. The order of reply and registration
 * varies, but activation succeeds only after both. Two handlers of the same class stand for a
 * single-instance type and a multi-instance type.
 */
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.DummyFeature;
using Vornik;
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace Game.Tests.Features.Manager;

public sealed class FeatureLifecycleTests : FeatureTest
{
    readonly StreakHandler streak = new();
    /// <summary>
    /// Differs from streak only in its type name and in allowing several instances, so differences
    /// in behaviour come from these two settings.
    /// </summary>
    readonly StreakHandler multi = new() { FeatureType = "multi", AllowMultipleFeatureInstances = true };

    /// <summary>
    /// Reminder times are compared with this clock, so it has to agree with the server time used in
    /// the tests; otherwise a time that is still ahead could count as past.
    /// </summary>
    public FeatureLifecycleTests() => LocalNotificationManager.Clock = new FixedClock(DateTimeOffset.FromUnixTimeSeconds(Now).UtcDateTime);

    void Register() => Manager.RegisterFeatureHandlers([streak, multi]);

    [Fact]
    public void Activation_needs_a_server_time_and_refuses_another_type_and_an_activated_or_ended_id()
    {
        Register();
        var featureData = Instance("s1");
        Schedule(featureData);
        // The instance is scheduled and registered, so the missing server time is the one thing
        // that stops it.
        Assert.False(Manager.CanActivateFeature(streak, featureData));

        Replies.Reply(Now);
        var activated = new List<string>();
        Manager.OnFeatureActivated += instance => activated.Add(instance.Id);
        Assert.True(Manager.CanActivateFeature(streak));
        var instance = Manager.ActivateFeature(streak)!;

        Assert.Equal(Now, instance.FeatureInstanceActivationData.ActivationServerTimeStamp);
        Assert.IsType<StreakRecord>(instance.LiveInstanceData);
        // An activated id is refused with null and no exception, and so is an instance whose type
        // does not match the handler on the next line.
        Assert.Null(Manager.ActivateFeature(streak, featureData));
        Assert.Null(Manager.ActivateFeature(multi, Instance("s2")));
        Assert.False(Manager.CanActivateFeature(streak));
        Assert.Equal(["s1"], activated);
        Assert.Contains("featureStarted", EventNames());

        Manager.DeactivateFeature(streak);
        // The id stays refused after its end, although the same instance is still in the schedule.
        Assert.Null(Manager.ActivateFeature(streak, featureData));
        Assert.Equal(FeatureManager.ActivationState.Deactivated, Manager.GetActivationStateForFeature(streak, featureData));
    }

    [Fact]
    public void Ending_records_the_id_drops_the_instance_saves_and_reports()
    {
        Replies.Reply(Now);
        Register();
        // With an end of int.MaxValue the instance never leaves its time window, so its id goes to
        // the permanent list. Instances that do have an end go to DeactivatedFeatures.
        var endless = Instance("forever", end: int.MaxValue, maxDuration: 86400);
        Schedule(endless);
        var instance = Manager.ActivateFeature(streak, endless)!;
        var ended = new List<string>();
        Manager.OnFeatureDeactivated += i => ended.Add(i.Id);

        Manager.DeactivateFeature(streak, instance);

        Assert.Equal(["forever"], State.DeactivatedFeaturesPermanent);
        Assert.Empty(State.FeatureTypeDatas["streak"].ActivatedFeatureInstanceDatas);
        Assert.Equal(["forever"], ended);
        Assert.Contains("featureEnded", EventNames());
        // Reads the stored settings string itself, which proves that ending an instance saves at
        // once and does not only change State in memory.
        Assert.Contains("\"dfp\":[\"forever\"]", VornikPlayerPrefs.GetSignedString(UserSettingsManager.LocalPrivateSettingsKey, ""));
    }

    [Fact]
    public void Ending_without_an_activated_instance_is_reported_not_raised()
    {
        Register();

        // Nothing is active here. The call must return normally and leave exactly one client error
        // behind.
        Manager.DeactivateFeature(streak);

        Assert.Equal("EndingNullFeatureInstance", Assert.Single(ClientErrors()).ErrorName);
    }

    [Fact]
    public void A_local_instance_runs_from_now_for_its_duration_and_one_per_server_second()
    {
        Register();
        // Like a backend instance, a local one needs the server time, because its id, start and
        // end are all taken from it.
        Assert.False(Manager.CanActivateLocalFeature(multi));
        Replies.Reply(Now);

        var local = Manager.ActivateLocalFeature(multi, 3600, new JsonObject { ["goal"] = 2L })!;

        var data = local.FeatureData;
        // Now is 1700000000, which gives the id local-1700000000 and an end 3600 seconds later.
        // Both durations are 0, so the end time alone limits the instance.
        Assert.Equal(("local-1700000000", "multi", (long)Now, Now + 3600L, 0, 0), (data.Id, data.Type, data.StartUnixTime, data.EndUnixTime, data.MaxDuration, data.MinDuration));
        Assert.Equal(true, data.MetaData[FeatureManager.IsLocalKey]);
        Assert.Equal(2L, data.MetaData["goal"]);
        // A second one in the same server second would get the same id and is refused, even though
        // this type allows several instances.
        Assert.Null(Manager.ActivateLocalFeature(multi, 3600));
        Assert.False(Manager.ShouldDeactivateFeature(multi, local));

        Manager.DeactivateFeature(multi, local);
        Assert.Equal(["local-1700000000"], State.DeactivatedFeatures);
    }

    [Fact]
    public void An_instance_whose_maximum_duration_has_passed_should_end()
    {
        // The instance is activated an hour before Now, while its start lies 400 seconds earlier
        // still. The maximum duration counts from activation: after 3599 seconds it still runs,
        // and one second later it is due. Counted from the start it would have ended too soon.
        Replies.Reply(Now - 3600);
        Register();
        var featureData = Instance("s1", start: Now - 4000, maxDuration: 3600);
        Schedule(featureData);
        Manager.ActivateFeature(streak, featureData);

        Timers.Advance(3599);
        Assert.False(Manager.ShouldDeactivateFeature(streak));
        Timers.Advance(1);
        Assert.True(Manager.ShouldDeactivateFeature(streak));
    }

    [Fact]
    public void Reminders_are_scheduled_for_the_times_still_ahead_and_cancelled_when_the_instance_ends()
    {
        // Times are seconds before the end. With the end at Now + 7200, the reminder for 86400
        // would fall in the past and is dropped, while the one for 3600 falls at Now + 3600 and is
        // kept.
        streak.FeatureNotificationSettings = new() { NotificationsEnabled = true, NotificationTimes = [86400, 3600] };
        Replies.Reply(Now);
        Register();
        var featureData = Instance("s1", end: Now + 7200);
        Schedule(featureData);

        var instance = Manager.ActivateFeature(streak, featureData)!;

        var note = Assert.Single(LocalNotificationManager.PersistedNotifications);
        Assert.Equal("s1_expires_3600", note.UserInfo!["noteId"]);
        Assert.Equal((double)Now + 3600, note.WhenEpochSeconds);
        Assert.Equal(("s1: 1h left", "play now", 1), (note.AlertBody, note.AlertAction, note.BadgeCount));

        // The reminder has to go along with the instance, or the player would be invited to a
        // feature that is already over.
        Manager.DeactivateFeature(streak, instance);
        Assert.Empty(LocalNotificationManager.PersistedNotifications);
    }

    [Fact]
    public void Metadata_is_upgraded_one_version_per_call_and_an_instance_that_cannot_be_upgraded_is_ended()
    {
        Replies.Reply(Now);
        Register();
        streak.MetaDataVersion = 1;
        Schedule(Instance("s1", metaVersion: 1));
        Manager.ActivateFeature(streak, Manager.GetFeature(streak)!);
        // Raised only after activation, so the running instance, still at version 1, becomes
        // outdated by two versions.
        streak.MetaDataVersion = 3;
        // The first step, from 1, succeeds; the second, from 2, returns null, meaning that no
        // upgrade is possible. The instance is then ended and not left with half-upgraded
        // metadata.
        streak.Upgrade = (meta, from) => from == 1 ? new JsonObject { ["goal"] = 2L } : null;

        Manager.UpgradeOutdatedMetaData(streak);

        Assert.Equal(["upgrade 1->2", "upgrade 2->3"], streak.Log);
        Assert.Equal(["s1"], State.DeactivatedFeatures);
        Assert.Empty(State.FeatureTypeDatas["streak"].ActivatedFeatureInstanceDatas);
    }

    [Fact]
    public void A_failing_metadata_upgrade_is_reported_and_ends_the_instance_at_once()
    {
        Replies.Reply(Now);
        Register();
        Schedule(Instance("m1", type: "multi"), Instance("m2", type: "multi", metaVersion: 5));
        foreach (var data in Manager.GetAvailableFeatures(multi)) Manager.ActivateFeature(multi, data);
        // Makes m1 outdated, while m2, already at version 5, is above the handler's version and is
        // not upgraded.
        multi.MetaDataVersion = 1;
        multi.Upgrade = (_, _) => throw new FormatException("old layout");

        Manager.UpgradeOutdatedMetaData(multi);

        // The exception is caught and reported once for m1, which is ended. It must not reach the
        // caller or touch m2.
        var error = Assert.Single(ClientErrors());
        Assert.Equal("FailedUpgradingMetaData", error.ErrorName);
        Assert.Equal(["m1"], State.DeactivatedFeatures);
        Assert.Equal(["m2"], State.FeatureTypeDatas["multi"].ActivatedFeatureInstanceDatas.Select(i => i.Id));
    }

    [Fact]
    public void The_dummy_type_activates_every_available_instance_and_ends_one_the_backend_drops()
    {
        Replies.Reply(Now);
        Register();
        // The handler was not passed to Register; the Manager adds it by itself.
        var dummy = Manager.GetFeatureHandler<DummyFeatureHandler>()!;

        Schedule(Instance("d1", type: "dummy"), Instance("d2", type: "dummy"), Instance("later", type: "dummy", start: Now + 10));

        // Nobody calls ActivateFeature here: receiving the schedule is enough. The third instance
        // starts ten seconds from now and is therefore left alone.
        Assert.Equal(["d1", "d2"], Manager.GetActivatedFeatures(dummy).Select(i => i.Id));
        dummy.FeatureRemovedFromDashboard(Manager.GetActivatedFeature(dummy, "d1")!);
        Assert.Equal(["d2"], Manager.GetActivatedFeatures(dummy).Select(i => i.Id));
        Assert.Equal(["d1"], State.DeactivatedFeatures);
    }
}
