/*
 * Checks the static LocalNotificationManager by the calls it makes to a recording plug-in and by
 * the list it keeps in stored preferences. The constructor installs a clock fixed at Start, so the
 * delays in the expected calls are exact. Tests then schedule, cancel or switch the manager off
 * and on, and compare plugin.Calls and Stored(). The last test goes through the typed scheduler
 * and looks at the analytics event as well.
 */
using Game.Tests.Board.Visuals.Special;
using Game.Tests.Foundation.Data.Storage;
using Game.Tests.Shell.Inventory;
using VornikModules.LocalNotifications;
using VornikModules.LocalStorage;

namespace Game.Tests.Shell.Notifications;

public sealed class LocalNotificationManagerTests : StorageTest
{
    // A moment with a fraction of a second, late enough that single precision would be off by minutes.
    static readonly DateTime Start = DateTime.UnixEpoch.AddSeconds(1_800_000_000.3);

    readonly NotificationPlugin plugin;

    public LocalNotificationManagerTests()
    {
        plugin = new NotificationPlugin();
        // The clock belongs to the static manager, so it is set again for each test. With time
        // standing still, a note's delay is just the seconds given to Note.
        LocalNotificationManager.Clock = new SetClock(Start);
    }

    static LocalNotificationManager.Notification Note(double secondsFromStart, string body = "body") =>
        new() { WhenEpochSeconds = Start.ToUtcEpoch() + secondsFromStart, AlertBody = body, AlertAction = "play" };

    /// <summary>
    /// An entry without a plug-in id leaves the middle part empty, as in "lives::third".
    /// </summary>
    static List<string> Stored() => LocalNotificationManager.PersistedNotifications.ConvertAll(n => $"{n.NoteId}:{n.UserInfo?.GetValueOrDefault("androidNoteId")}:{n.AlertBody}");

    [Fact]
    public void Scheduling_an_id_again_updates_its_notification_and_keeps_one_entry()
    {
        LocalNotificationManager.Schedule("lives", Note(3600.2));
        LocalNotificationManager.Schedule("lives", Note(60, "later"));
        LocalNotificationManager.Schedule("event", Note(-5));

        // A delay of 3600.2 is rounded up to 3601, and a moment 5 seconds past becomes 0. The
        // second call for "lives" reuses the plug-in's id 7 as an update instead of adding a
        // notification.
        Assert.Equal(["channel", "schedule 3601s body/play", "update 7 60s later/play", "schedule 0s body/play"], plugin.Calls);
        // The note for "event" was handed to the plug-in, but its moment is already over, so it is
        // not listed as scheduled.
        Assert.Equal(["lives:7:later"], Stored());
        Assert.True(LocalNotificationManager.IsScheduled("lives"));
        Assert.False(LocalNotificationManager.IsScheduled("event"));
    }

    [Fact]
    public void While_off_notes_are_only_recorded_one_per_id_and_switching_on_schedules_each_once()
    {
        LocalNotificationManager.Schedule("lives", Note(100));
        // Switching off cancels notification 7 at the plug-in. The two notes that follow replace
        // each other in the list and reach no plug-in, so the entry has no id.
        LocalNotificationManager.Enabled = false;
        LocalNotificationManager.Schedule("lives", Note(200, "second"));
        LocalNotificationManager.Schedule("lives", Note(300, "third"));
        Assert.Equal(["lives::third"], Stored());

        // Only the latest recorded note, the third, is scheduled. It gets the new id 8, which the
        // fourth note then updates.
        LocalNotificationManager.Enabled = true;
        LocalNotificationManager.Schedule("lives", Note(400, "fourth"));

        Assert.Equal(["channel", "schedule 100s body/play", "cancel 7", "schedule 300s third/play", "update 8 400s fourth/play"], plugin.Calls);
        Assert.Equal(["lives:8:fourth"], Stored());
        Assert.True(LocalNotificationManager.Enabled);
    }

    [Fact]
    public void Cancelling_removes_every_entry_of_the_id()
    {
        double at = Start.ToUtcEpoch();
        // Written straight into storage, because scheduling keeps one entry per id and would not
        // give two for "x".
        VornikPlayerPrefs.SetSecuredString(LocalNotificationManager.PREFS_NOTES, "[" + string.Join(",",
            Entry(at + 50, "\"noteId\":\"x\",\"androidNoteId\":\"3\""), Entry(at + 90, "\"noteId\":\"x\""), Entry(at + 90, "\"noteId\":\"y\"")) + "]");

        LocalNotificationManager.Cancel("x");

        // Just one of the two "x" entries carries a plug-in id, so there is one cancel call, yet
        // both entries go.
        Assert.Equal(["channel", "cancel 3"], plugin.Calls);
        Assert.Equal(["y::"], Stored());
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a comma from the machine's culture would
    /// break the JSON number.
    /// </summary>
    static string Entry(double when, string userInfo) =>
        "{\"epochRelavtiveTimeInSeconds\":" + when.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"userInfo\":{" + userInfo + "}}";

    /// <summary>
    /// One row is no JSON at all, one is an object in place of a list, and one has text where a
    /// number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"a":1}""")]
    [InlineData("""[{"epochRelavtiveTimeInSeconds":"soon"}]""")]
    public void An_unreadable_list_reads_as_empty(string stored)
    {
        VornikPlayerPrefs.SetSecuredString(LocalNotificationManager.PREFS_NOTES, stored);

        Assert.Empty(LocalNotificationManager.PersistedNotifications);
    }

    [Fact]
    public void Off_android_nothing_reaches_a_plug_in_and_new_notifications_get_no_id()
    {
        Engine.AppInfo.Platform = Engine.RuntimePlatform.Desktop;

        LocalNotificationManager.Schedule("lives", Note(10));

        Assert.Empty(plugin.Calls);
        // The note is still recorded, with -1 in place of an id from the plug-in.
        Assert.Equal(["lives:-1:body"], Stored());
    }

    [Fact]
    public void The_typed_scheduler_reports_the_moment_asked_for_without_the_added_seconds()
    {
        var analytics = new RecordingAnalytics();
        var scheduler = LocalNotificationsSystemBuilder.Build(analytics).LocalNotificationScheduler;

        // The plug-in is asked for 3600 seconds after Start, while the event reports Start itself
        // as 1800000000.3. The local time passed in must come back as the same moment, whatever
        // the time zone.
        scheduler.ScheduleNotification(new ScheduleLocalNotificationInfo(new Reminder(), Start.ToLocalTime(), 3600, 1));

        Assert.Equal(["channel", "schedule 3600s Lives are full/play now"], plugin.Calls);
        Assert.Equal(1, LocalNotificationManager.PersistedNotifications[0].BadgeCount);
        Assert.Equal(["localNotificationScheduled(Notification=Lives are full,Time=1800000000.3,NotificationId=lives_regenerated,FeatureInstanceId=)"],
            analytics.Logged.ConvertAll(l => InventoryTest.Describe(l.Event)));
    }

    sealed class Reminder : ILocalNotification
    {
        /// <summary>
        /// Serves as the id in the event, while the alert body appears there as the notification's
        /// name.
        /// </summary>
        public string NotificationId => "lives_regenerated";
        public string AlertBody => "Lives are full";
        public string AlertAction => "play now";
    }
}
