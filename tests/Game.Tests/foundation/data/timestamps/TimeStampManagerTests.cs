/*
 * Drives a TimeStampManager through the frame loop with a settable device clock, and checks its
 * countdowns by questions, by the names collected in Done and by the JSON in the store. Time
 * passed comes from the clock or from the play time counted while the app runs, whichever is
 * further on. The manager notices an end only in a pass of its update loop, and half a second of
 * frames is enough for one. One pass announces the countdown and the next drops it from the table,
 * so tests step with Play before they look for either.
 */
using Engine;
using VornikModules.LocalStorage;
using VornikModules.TimeStamps;

namespace Game.Tests.Foundation.Data.TimeStamps;

public sealed class TimeStampManagerTests : TimeStampTest
{
    [Fact]
    public void A_countdown_is_stored_with_its_start_in_the_fixed_notation_and_its_duration()
    {
        StartManager().CreateTimeStamp("Hammer_Unlimited_TimeStamp", 3600);

        var stored = StoredCountdown("Hammer_Unlimited_TimeStamp")!;
        // The clock hands out UTC, but the start is written in local time.
        Assert.Equal("2021-03-02 14:05:09", stored["ts"]);
        Assert.Equal(3600L, Convert.ToInt64(stored["du"]));
        Assert.Equal(false, stored["do"]);
        Assert.Equal(0L, Convert.ToInt64(stored["sp"]));
        Assert.Equal(4, stored.Count);
        Assert.True(VornikPlayerPrefs.IsSavePending);
    }

    [Fact]
    public void Stored_countdowns_are_read_back_and_one_that_ran_out_while_closed_ends_in_the_first_pass()
    {
        // At 14:05:09 lives has run 3600 s of its 60, while chest has run 60 s of its 600 and has
        // 540 left. The stored play time of 12 is behind the clock in both, so the clock decides.
        StoreEarlierRun("""{"timeStamps":{"lives":{"ts":"2021-03-02 13:05:09","du":60,"do":false,"sp":12},"chest":{"ts":"2021-03-02 14:04:09","du":600,"do":false,"sp":12}}}""");

        var manager = StartManager();

        Assert.Equal(3600, manager.GetTimePassedInSeconds("lives"));
        Assert.Equal(540, manager.GetTimeLeftInSeconds("chest"));
        Assert.Equal(600, manager.GetTimeDuration("chest"));
        Play(0.5);
        Assert.Equal(["lives"], Done);
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("[1]")]
    [InlineData("""{"timeStamps": 5}""")]
    public void Unreadable_stored_countdowns_start_an_empty_table(string stored)
    {
        // The text is signed as it is stored, so it passes the signature check and fails only when
        // it is read as JSON or searched for its table.
        StoreEarlierRun(stored);

        var manager = StartManager();

        Assert.False(manager.TimeStampExist("lives"));
        manager.CreateTimeStamp("lives", 10);
        Assert.True(manager.TimeStampExist("lives"));
    }

    [Fact]
    public void Questions_about_a_missing_countdown_answer_nothing()
    {
        var manager = StartManager();
        manager.RemoveTimeStampIfItExist("none");

        Assert.Equal((0, 0, 0, false), (manager.GetTimePassedInSeconds("none"), manager.GetTimeLeftInSeconds("none"), manager.GetTimeDuration("none"), manager.TimeStampExist("none")));
    }

    [Fact]
    public void Setting_the_clock_back_does_not_lengthen_a_countdown()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("lives", 60);
        Clock.SetBy = TimeSpan.FromHours(-1);

        // The clock now gives -3600 + 30 s, so the 30 can only come from counted play time.
        Play(30);
        Assert.Equal(30, manager.GetTimePassedInSeconds("lives"), tolerance: 1);
        Assert.Equal(30, manager.GetTimeLeftInSeconds("lives"), tolerance: 1);
        Assert.Empty(Done);

        Play(31);
        Assert.Equal(["lives"], Done);
    }

    [Fact]
    public void Setting_the_clock_forward_ends_a_countdown_in_the_next_pass()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("lives", 60);
        Clock.SetBy = TimeSpan.FromHours(1);

        Assert.True(manager.GetTimePassedInSeconds("lives") >= 3600);
        // The remainder stops at 0 instead of going to 60 - 3600 = -3540.
        Assert.Equal(0, manager.GetTimeLeftInSeconds("lives"));
        Play(0.5);
        Assert.Equal(["lives"], Done);
    }

    [Fact]
    public void A_countdown_is_announced_once_and_leaves_the_table_one_pass_later()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("lives", 2);

        Play(1.5);
        Assert.Empty(Done);
        Play(0.5);
        Assert.Equal(["lives"], Done);
        // An ended countdown still exists but no longer runs until the next pass, so
        // TimeStampExist alone does not tell whether time is left.
        Assert.Equal((true, false), (manager.TimeStampExist("lives"), manager.TimeStampRunning("lives")));
        Assert.Equal(0, manager.GetTimeLeftInSeconds("lives"));

        Play(0.5);
        Assert.False(manager.TimeStampExist("lives"));
        Play(5);
        Assert.Equal(["lives"], Done);
    }

    [Fact]
    public void A_removed_countdown_stays_until_the_next_pass_and_is_never_announced()
    {
        var manager = StartManager();
        // Even a duration of 0 counts as running until a pass ends it, which leaves room to remove
        // it unannounced.
        manager.CreateTimeStamp("lives", 0);
        Assert.True(manager.TimeStampRunning("lives"));
        manager.RemoveTimeStampIfItExist("lives");

        Assert.Equal((true, false), (manager.TimeStampExist("lives"), manager.TimeStampRunning("lives")));
        Play(0.5);
        Assert.False(manager.TimeStampExist("lives"));
        Assert.Null(StoredCountdown("lives"));
        Play(2);
        Assert.Empty(Done);
    }

    [Fact]
    public void Creating_a_running_countdown_again_restarts_it()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("lives", 10);
        Play(8);

        manager.CreateTimeStamp("lives", 10);
        Assert.Equal(0, manager.GetTimePassedInSeconds("lives"));
        // Without the restart, 8 + 8 = 16 s would have passed the 10; with it, the 8 + 2.5 = 10.5
        // s reached below are what ends it.
        Play(8);
        Assert.Empty(Done);
        Play(2.5);
        Assert.Equal(["lives"], Done);
    }

    [Fact]
    public void Announcements_may_create_and_remove_countdowns()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("a", 1);
        manager.CreateTimeStamp("b", 1);
        manager.CreateTimeStamp("c", 60);
        manager.TimeDone += name =>
        {
            // Done.Add was subscribed first, in StartManager, so a is already in the list when
            // this changes the table in the middle of a pass.
            if (name != "a") return;
            manager.CreateTimeStamp("a", 30); // the next period
            manager.CreateTimeStamp("b", 30); // b ran out in this pass too, but is running again
            manager.RemoveTimeStampIfItExist("c");
            manager.CreateTimeStamp("d", 30);
        };

        Play(1);

        // b was due as well, but its restart during a's announcement withdraws its own, so the
        // pass has to look at the current state before each announcement.
        Assert.Equal(["a"], Done);
        Assert.Equal(30, manager.GetTimeLeftInSeconds("b"));
        Play(0.5);
        Assert.Equal((true, true, false, true), (manager.TimeStampExist("a"), manager.TimeStampExist("b"), manager.TimeStampExist("c"), manager.TimeStampExist("d")));
        Assert.Equal(["a"], Done);
    }

    [Fact]
    public void Play_time_reaches_the_disk_when_the_app_is_paused_and_when_it_quits()
    {
        var manager = StartManager();
        manager.CreateTimeStamp("lives", 600);
        Play(20);

        FrameLoop.NotifyPause(true);
        // This text comes raw from the store, with the 64-character tag still behind the JSON, so
        // reading it relies on ReadObject accepting what follows the object.
        var paused = StoredCountdown("lives", StoreOnDisk().GetString(VornikPlayerPrefs.HashName(TimeStampManager.StorageKey), ""))!;
        Assert.Equal(20, Convert.ToDouble(paused["sp"]), tolerance: 0.6);

        FrameLoop.NotifyPause(false);
        Play(10);
        FrameLoop.NotifyQuit();
        var quit = StoredCountdown("lives", StoreOnDisk().GetString(VornikPlayerPrefs.HashName(TimeStampManager.StorageKey), ""))!;
        Assert.Equal(30, Convert.ToDouble(quit["sp"]), tolerance: 0.6);
    }

    [Fact]
    public void Saving_writes_only_when_play_time_was_counted()
    {
        var manager = StartManager(updating: false);
        manager.CreateTimeStamp("lives", 600);
        KeyValueStore.Save();
        // With the key deleted, its return is the sign that PerformSaveIfNeeded wrote. The loop
        // has not begun, so no play time has been counted yet.
        VornikPlayerPrefs.DeleteKey(TimeStampManager.StorageKey);

        manager.PerformSaveIfNeeded();
        Assert.False(VornikPlayerPrefs.HasKey(TimeStampManager.StorageKey));

        manager.BeginUpdateLoop();
        Play(1);
        manager.PerformSaveIfNeeded();
        Assert.NotNull(StoredCountdown("lives"));
        Assert.Throws<InvalidOperationException>(manager.BeginUpdateLoop);
    }
}
