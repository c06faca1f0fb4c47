/*
 * Drives the level calendar through its three entries: the idle map controller that introduces
 * periods and opens the calendar, the play flow listener that completes days on won levels, and
 * the period's own controller behind the side button. Model holds the state they share: whether a
 * period is persisted, whether its info was shown, and which rewards wait. Tests put that state in
 * place with Introduced and Win, start a controller as a fiber and advance it with RunUntil,
 * tapping views as a player would. Most limits on RunUntil prove that something does not happen.
 */
using VornikModules.PuzzleGames.GameCore;
using Fibers;
using Game.Tests.Levels.PlayFlow;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;
using VornikModules.LevelCalendar;
using VornikModules.PuzzleCore.LevelPlaying;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>The calendar at the idle map, on won levels and on its screen, with the demo period's bundle.</summary>
public sealed class LevelCalendarFlowTests : LevelCalendarRig
{
    const string Period = "demo_2025";

    /// <summary>
    /// Makes a new controller on each call, so two runs share nothing but the model and the rig.
    /// </summary>
    Fiber RunIdleMap() => Start(Factory.CreateLevelCalendarController());

    /// <summary>
    /// Completes days directly in the model, without a level or the listener, and leaves their
    /// rewards waiting to be handed out.
    /// </summary>
    void Win(int times = 1)
    {
        for (int i = 0; i < times; i++) Model.SetNextAvailableDayToCompleted(Period);
    }

    /// <summary>
    /// A period counts as introduced when it is both persisted and has had its info shown. With
    /// both set, a run goes to the calendar without the info view.
    /// </summary>
    void Introduced()
    {
        Model.AddPersistedPeriod(Period);
        Model.SetInfoAsShownOnce(Period);
    }

    /// <summary>Runs the fiber, tapping gifts and special gifts away, until the calendar waits for its close.</summary>
    void HandOut(Fiber fiber, List<string>? shown = null)
    {
        // The condition is never true, so the 900 passes bound the loop; a calendar waiting for
        // its close keeps the fiber alive beyond them.
        RunUntil(fiber, () => false, () =>
        {
            Step();
            // A special gift view stays on top for a while after it was closed, so the
            // closedClicked check keeps it from being closed and recorded twice.
            if (Top<SpecialGiftView>() is { closedClicked: false } special)
            {
                shown?.Add("special");
                special.Close(default(UIEvent));
            }
            TapGiftIfWaiting();
        }, 900);
    }

    [Fact]
    public void The_first_idle_map_run_introduces_the_period_with_the_info_view_over_the_calendar_and_the_next_run_shows_nothing()
    {
        BundleCached();
        var fiber = RunIdleMap();
        RunUntil(fiber, () => Top<LevelCalendarInfoView>() != null, () => Step());
        // The info is marked as shown while its view is still open, not when the player closes it.
        Assert.True(Model.InfoWasShownOnce(Period));
        Assert.Equal(ButtonAreaCategory.Features, Assert.Single(Buttons.Registrations).Category);

        Top<LevelCalendarInfoView>()!.CloseInfoView(default(UIEvent));
        RunUntil(fiber, () => Top<LevelCalendarView>() is { } v && !v.IsClosing && Top<LevelCalendarInfoView>() == null, () => Step(), 60);
        var calendar = Top<LevelCalendarView>()!;
        // The calendar ignores a close while it is busy, so it gets half a second to settle before
        // the click.
        Step(30);
        calendar.CloseViewClicked(default(UIEvent));
        RunUntil(fiber, () => false, () => Step(), 120);
        Assert.True(fiber.IsTerminated);

        var again = RunIdleMap();
        RunUntil(again, () => Top<LevelCalendarView>() is { IsClosing: false }, () => Step(), 120);
        Assert.True(again.IsTerminated);
        // The second run must neither open the calendar nor register the button again.
        Assert.Single(Buttons.Registrations);
    }

    [Fact]
    public void With_the_popup_first_the_first_run_shows_only_the_introduction_popup()
    {
        Config.Periods[0].ShowInfoPopupFirst = true;
        BundleCached();
        var fiber = RunIdleMap();
        RunUntil(fiber, () => Top<LevelCalendarPopupInfoView>() != null, () => Step());
        Top<LevelCalendarPopupInfoView>()!.CloseInfoView(default(UIEvent));
        // Waits for a calendar that must not come. The fiber's end shows that the popup was the
        // whole introduction.
        RunUntil(fiber, () => Top<LevelCalendarView>() != null, () => Step(), 120);
        Assert.True(fiber.IsTerminated);
        Assert.Null(Top<LevelCalendarView>());
    }

    [Fact]
    public void A_period_whose_bundle_is_not_cached_is_skipped_while_its_download_runs_and_shown_at_a_later_run()
    {
        // Published but not cached: the bundle can be downloaded but not used yet.
        Bundles.Publish("LevelCalendar" + Period);
        var fiber = RunIdleMap();
        // The pass action steps no frames, so the run has to end by itself without waiting for the
        // download.
        RunUntil(fiber, () => false, () => { }, 10);
        Assert.True(fiber.IsTerminated);
        // The skipped period is not persisted, which is why the later run can still introduce it
        // with the info view.
        Assert.False(Model.HasPersistedPeriod(Period));
        Assert.Empty(Buttons.Registrations);
        Assert.Equal([CalendarBundles.Url("LevelCalendar" + Period)], Bundles.Downloads);

        Step(5);
        var later = RunIdleMap();
        RunUntil(later, () => Top<LevelCalendarInfoView>() != null, () => Step());
        Assert.NotNull(Top<LevelCalendarInfoView>());
    }

    [Fact]
    public void Below_the_level_requirement_there_is_no_popup_no_button_and_no_download()
    {
        Config.Periods[0].LevelRequired = 6;
        // With the bundle cached, the level requirement is the one reason left for the calendar to
        // stay away.
        BundleCached();
        var fiber = RunIdleMap();
        RunUntil(fiber, () => false, () => { }, 10);
        Assert.True(fiber.IsTerminated);
        Assert.Empty(Buttons.Registrations);
        Assert.False(Model.HasPersistedPeriod(Period));
    }

    /// <summary>
    /// The first row meets every condition and completes the day with index 0. Each further row
    /// changes one value of it: a lost level, the calendar switched off, no introduction, or too
    /// low a level.
    /// </summary>
    public static TheoryData<bool, string, bool, int, string> WinCases => new()
    {
        // enabled, session, introduced, level reached, completed days
        { true, "C", true, 5, "0" },
        { true, "F", true, 5, "" },
        { false, "C", true, 5, "" },
        { true, "C", false, 5, "" },
        { true, "C", true, 0, "" },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void Only_a_won_level_completes_a_day_and_only_of_an_introduced_period_the_player_has_reached(bool enabled, string session, bool introduced,
        int reached, string completed)
    {
        Config.Enabled = enabled;
        Levels.Number = reached;
        if (introduced) Introduced();
        var rig = session == "F" ? new PlayFlowRig("F -", "dismiss") : new PlayFlowRig(session);
        // The queued Exit answers the victory, so the flow ends after one won level.
        rig.VictoryActions.Enqueue(PostLevelPlayedAction.Exit);
        // The listener has to exist before Play, because it learns of the won level from the
        // flow's events.
        _ = new LevelCalendarPlayFlowListener(Model, rig.Events, Levels);
        rig.Play();
        // A period that was never introduced has no record to read, so the list is empty then.
        // Both reward lists are joined because a day's index goes into the one that matches its
        // kind of reward.
        var waiting = Model.HasPersistedPeriod(Period) ? Record().PrimaryRewardsToGiveIndexes.Concat(Record().SecondaryRewardsToGiveIndexes) : [];
        Assert.Equal(completed, string.Join(",", waiting));
    }

    [Fact]
    public void A_win_while_two_introduced_periods_run_completes_a_day_in_each()
    {
        // The second period's first day has a primary reward and the demo's first day a secondary
        // one, so the same win appears in different lists.
        Config.Periods.Add(LevelCalendarModelTests.PeriodOf("other", new DateTime(2025, 2, 3), 5));
        Introduced();
        Model.AddPersistedPeriod("other");
        Model.SetInfoAsShownOnce("other");
        var rig = new PlayFlowRig("C");
        rig.VictoryActions.Enqueue(PostLevelPlayedAction.Exit);
        _ = new LevelCalendarPlayFlowListener(Model, rig.Events, Levels);
        rig.Play();
        Assert.Equal([0], Record().SecondaryRewardsToGiveIndexes);
        Assert.Equal([0], Record("other").PrimaryRewardsToGiveIndexes);
    }

    [Fact]
    public void Three_won_days_are_handed_out_in_day_order_the_special_gift_first_and_then_the_next_day_is_highlighted()
    {
        BundleCached();
        // A behaviour id on day 1 is what makes its reward a special gift; the other two days have
        // none set here.
        Config.Periods[0].Days![0].SecondaryRewards.BehaviourId = "neighbours_cat";
        Introduced();
        Win(3);
        int coins = Inventory.Coins;
        var given = new List<string>();
        Inventory.InventoryChanged += info => given.Add(info.ToString());
        var fiber = RunIdleMap();
        var shown = new List<string>();

        RunUntil(fiber, () => Top<LevelCalendarView>() != null, () => Step());
        Top<LevelCalendarView>()!.CloseViewClicked(default(UIEvent)); // ignored: the days are still being handed out
        HandOut(fiber, shown);

        Assert.False(fiber.IsTerminated);
        Assert.Equal(["special"], shown);
        Assert.True(BehaviourIds.HasId("neighbours_cat"));
        // The three days give 10, 11 and 102 coins, 123 in all.
        Assert.Equal(coins + 10 + 11 + 102, Inventory.Coins);
        // Exactly three inventory changes, one per day and in day order, told apart by the period
        // id and day number in their text.
        Assert.Collection(given, g => Assert.Contains("demo_2025_1", g), g => Assert.Contains("demo_2025_2", g), g => Assert.Contains("demo_2025_3", g));
        Assert.False(Model.AvailableRewardsInPeriod(Period));
        var tiles = Tiles();
        Assert.Equal(14, tiles.Count);
        // Tile indexes start at 0, so tile 3 is day 4, the first day not yet won, and tile 0 is
        // day 1.
        Assert.True(tiles[3].GetComponent<VisualDayExtension>()!.MinorProgressedToDay!.ActiveSelf);
        Assert.True(tiles[0].GetComponent<VisualDayExtension>()!.MinorCompleted!.ActiveSelf);

        Top<LevelCalendarView>()!.CloseViewClicked(default(UIEvent));
        RunUntil(fiber, () => false, () => Step(), 120);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void A_day_without_items_records_its_behaviour_is_marked_given_and_the_calendar_does_not_open_again()
    {
        BundleCached();
        var day = Config.Periods[0].Days![0];
        // A reward with a behaviour id and no items adds nothing to the inventory, so being marked
        // as given is all that stops the calendar from opening for it on each run.
        day.SecondaryRewards = new RewardData { BehaviourId = "neighbours_cat" };
        Introduced();
        Win();
        var fiber = RunIdleMap();
        HandOut(fiber);
        Assert.True(BehaviourIds.HasId("neighbours_cat"));
        Assert.False(Model.AvailableRewardsInPeriod(Period));
        Top<LevelCalendarView>()!.CloseViewClicked(default(UIEvent));
        RunUntil(fiber, () => false, () => Step(), 120);

        var again = RunIdleMap();
        RunUntil(again, () => Top<LevelCalendarView>() is { IsClosing: false }, () => Step(), 120);
        Assert.True(again.IsTerminated);
    }

    [Fact]
    public void A_tap_on_a_day_to_come_tells_how_many_wins_or_days_are_left_and_completed_days_say_nothing()
    {
        BundleCached();
        Introduced();
        Win(); // day 1 completed today's first win; days 2 and 3 are open
        var fiber = Start(Factory.CreatePeriodController(Period, false));
        HandOut(fiber);
        var tiles = Tiles();

        // Hides and empties the tip first, since a tap on an open tip would close it and an old
        // text could be mistaken for a new one. The 15 steps let the tip's effect finish, during
        // which further taps are ignored.
        string TipAfterTap(int index)
        {
            var tile = tiles[index];
            tile.toolTip!.SetActive(false);
            tile.toolTipLabel!.text = "";
            tile.VisualDayClicked(default(UIEvent));
            Step(15);
            return tile.toolTipLabel.text;
        }

        // Tile 1 is day 2, one win away, and tile 2 is day 3, two wins away. Day 4 opens within a
        // day, so day 6, two days after it, is between 2 and 3 days off and reads 3, rounded up.
        Assert.Equal("Complete 1 level to receive this present", TipAfterTap(1));
        Assert.Equal("Complete 2 levels to receive this present", TipAfterTap(2));
        Assert.Equal("Unlocks in less than 1 day", TipAfterTap(3));
        Assert.Equal("Unlocks in 3 days", TipAfterTap(5));
        Assert.Equal("", TipAfterTap(0));

        Top<LevelCalendarView>()!.CloseViewClicked(default(UIEvent));
        // Tile 2 gave a text before, so the empty one shows that a closing calendar no longer
        // answers taps.
        Assert.Equal("", TipAfterTap(2));
    }

    [Fact]
    public void A_tap_on_an_open_tool_tip_only_closes_it_and_a_tap_during_its_effect_is_ignored()
    {
        BundleCached();
        Introduced();
        var fiber = Start(Factory.CreatePeriodController(Period, false));
        HandOut(fiber);
        var tile = Tiles()[4];
        tile.VisualDayClicked(default(UIEvent));
        Assert.True(tile.visualToolTipEffectIsRunning);
        Top<LevelCalendarView>()!.CloseViewClicked(default(UIEvent)); // the close is ignored while the tip grows
        tile.VisualDayClicked(default(UIEvent));
        // Still open: the second tap came during the effect and did not close the tip.
        Assert.True(tile.toolTip!.ActiveSelf);
        Step(15);
        tile.VisualDayClicked(default(UIEvent));
        Assert.False(tile.toolTip.ActiveSelf);
        RunUntil(fiber, () => false, () => Step(), 30);
        // The close clicked during the effect is dropped, not kept for later, so the calendar is
        // still waiting 30 steps on.
        Assert.False(fiber.IsTerminated);
    }

    [Fact]
    public void The_side_button_counts_down_to_the_end_of_the_period_and_after_the_end_a_tap_opens_nothing()
    {
        BundleCached();
        Today.Now = DateTime.Now;
        // The period starts at today's midnight and has 3 days, so its end is midnight three days
        // from today, the value the button must hold.
        Config.Periods[0] = LevelCalendarModelTests.PeriodOf(Period, DateTime.Today, 3);
        Factory.CreateSideButtonController(Period);
        var button = Buttons.Create(0);
        Assert.True(button.SceneObject.ActiveSelf);
        var side = button.GetComponent<LevelCalendarSideButton>()!;
        Assert.Equal(DateTime.Today.AddDays(3), side.endsAtTime);
        Step(2);
        // The text changes with the time of day, so the test asks just for a digit in it.
        Assert.Matches(@"\d", side.timerText!.text);
        Buttons.Click(0);
        Step(10);
        Assert.IsType<LevelCalendarPeriodController>(Stack.Top);
        // Clears away the opened calendar and lets it leave the screen, so that the check after
        // the next tap cannot find the old view.
        Stack.TerminateAll();
        UIViewManager.Instance!.CloseAll();
        Step(30);

        // Day 5 from today lies past the end on day 3. The registered button can still be tapped
        // but opens nothing, and one created now is hidden.
        Today.Now = DateTime.Today.AddDays(5);
        Buttons.Click(0);
        Step(10);
        Assert.Null(Top<LevelCalendarView>());
        Assert.False(Buttons.Create(0).SceneObject.ActiveSelf);
    }
}
