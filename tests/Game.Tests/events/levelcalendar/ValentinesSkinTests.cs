/*
 * Checks the Valentine's look of the level calendar by building an asset bundle from files on disk
 * and reading tiles, views and gifts back out of it. The constructor sets up a seven-day period
 * that began three days ago and registers its bundle with the rig before a test asks for an asset.
 * Most tests make single pieces through Assets or Tile and look at which scene objects are active.
 * The last one runs the whole period controller instead and counts coloured pixels in a captured
 * picture.
 */
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.LevelCalendar;
using VornikModules.LevelCalendar.Assets;
using VornikModules.LevelCalendar.Valentines;
using Xunit.Abstractions;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>
/// A seven-day period in the Valentine's skin, from a test bundle (ValentinesBundle, with the demo period's info views
/// and side button): tests/artifacts/levelcalendar-valentines.png.
/// </summary>
public sealed class ValentinesSkinTests : LevelCalendarRig
{
    const string Period = "valentines";
    readonly ITestOutputHelper output;

    public ValentinesSkinTests(ITestOutputHelper output)
    {
        this.output = output;
        Today.Now = DateTime.Now;
        // With a start three days back, indexes 0 to 2 are past, 3 is today and 4 to 6 are still
        // to come. The tests choose their tiles by that split, so a change of start or length
        // moves their meaning.
        Config.Periods.Add(LevelCalendarModelTests.PeriodOf(Period, DateTime.Today.AddDays(-3), 7));
        var name = LevelCalendarAssetBundles.BundleName(Period);
        // Keyed by the same Url and BundleName calls with which The_test_bundle_opens loads it;
        // the two must stay in step.
        Bundles.Files[CalendarBundles.Url(name)] = TestBundle();
        BundleCached(Period);
        BundleManager.AddCalendarForDownload(Factory.CreateDownloader(Period));
        Model.AddPersistedPeriod(Period);
        Model.SetInfoAsShownOnce(Period);
    }

    static byte[] TestBundle()
    {
        var skin = Path.Combine(Resources.Root, "..", "..", "tests", "Game.Tests", "events", "levelcalendar", "ValentinesBundle");
        var demo = Path.Combine(Resources.Root, "..", "LevelCalendarBundleSources", "demo_2025");
        // The skin folder lacks these three templates, so they come from the demo period. A bundle
        // item is named after its file without the extension: levelcalendarinfoview.template
        // becomes levelcalendarinfoview, so renaming a file renames the asset.
        string[] shared = ["levelcalendarinfoview", "levelcalendarpopupinfoview", "levelcalendarsidebutton"];
        var files = Directory.GetFiles(skin).Concat(shared.Select(n => Path.Combine(demo, n + ".template")));
        return AssetBundleBuilder.Build(files.Select(f => new BundleItem(Path.GetFileNameWithoutExtension(f), "template", File.ReadAllBytes(f))));
    }

    /// <summary>
    /// Builds a new factory on each read; two reads have only the bundle manager, the view manager
    /// and the period in common. UIViewManager.Instance must exist by then.
    /// </summary>
    LevelCalendarAssetFactory Assets => new(BundleManager, UIViewManager.Instance!, Period);

    [Fact]
    public void The_test_bundle_opens()
    {
        var opened = Bundles.LoadAssetBundle(CalendarBundles.Url(LevelCalendarAssetBundles.BundleName(Period)));
        Assert.True(opened.Success, opened.error);
    }

    /// <summary>
    /// The constructor's period is at index 1 of Config.Periods, behind one that is there already.
    /// The view state goes in before Initialize, so the tile has its day and state when it is set
    /// up.
    /// </summary>
    ValentinesVisualDayExtension Tile(int index, DayState state, bool ready = false)
    {
        var day = Assets.CreateVisualDay()!;
        day.AddDayViewState(new DayViewState(Config.Periods[1].Days![index], index, state, ready));
        day.Initialize();
        return day.GetComponent<ValentinesVisualDayExtension>()!;
    }

    [Theory]
    [InlineData(DayState.Unavailable)]
    [InlineData(DayState.Available)]
    [InlineData(DayState.Completed)]
    public void The_final_day_wears_the_final_look_in_every_state_and_once_completed_a_lump_too(DayState state)
    {
        var final = Tile(6, state);
        Assert.True(final.final!.SceneObject.ActiveSelf);
        Assert.Equal(state == DayState.Completed, final.completed!.SceneObject.ActiveSelf);
        Assert.False(final.locked!.SceneObject.ActiveSelf || final.readyCurrent!.SceneObject.ActiveSelf || final.readyOther!.SceneObject.ActiveSelf);
        if (state == DayState.Completed)
        {
            Assert.Single(final.completed.lumps, l => l.ActiveSelf);
            Assert.Equal("collect", final.final.spine!.AnimationName);
            // A tile created as completed must not be playing the day-completed animation. With
            // nothing on track 0 the name falls back to none-yet, and the check passes as well.
            Assert.NotEqual(final.completed.dayCompletedAnimation, final.completed.spine!.State?.GetCurrent(0)?.Animation.Name ?? "none-yet");
        }
    }

    [Fact]
    public void Today_open_tile_wears_the_current_day_look_an_earlier_open_one_the_other_day_look_and_a_later_one_is_locked()
    {
        Assert.True(Tile(3, DayState.Available).readyCurrent!.SceneObject.ActiveSelf);
        var earlier = Tile(1, DayState.Available);
        Assert.True(earlier.readyOther!.SceneObject.ActiveSelf);
        Assert.False(earlier.readyCurrent!.SceneObject.ActiveSelf);
        Assert.True(Tile(4, DayState.Unavailable).locked!.SceneObject.ActiveSelf);
        // With ready set, a completed earlier day takes the same look as an earlier open one.
        Assert.True(Tile(0, DayState.Completed, ready: true).readyOther!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_frame_a_day_label_behind_the_hearts_comes_to_the_front_keeping_x_and_y()
    {
        var label = Tile(3, DayState.Available).dayLabel!;
        label.LocalPosition = new Vector3(3f, 4f, 0f);
        Step();
        Assert.Equal(-5.1f, label.LocalPosition.Z);

        var plain = new SceneObject("label").Transform;
        // A label at -4.9 is pulled to -5.1 while one at -5 stays, so a label that is already far
        // enough forward is not moved again.
        plain.LocalPosition = new Vector3(3f, 4f, -4.9f);
        ValentinesVisualDayExtension.KeepLabelInFront(plain);
        Assert.Equal(new Vector3(3f, 4f, -5.1f), plain.LocalPosition);
        plain.LocalPosition = new Vector3(1f, 2f, -5f);
        ValentinesVisualDayExtension.KeepLabelInFront(plain);
        Assert.Equal(new Vector3(1f, 2f, -5f), plain.LocalPosition);
    }

    [Fact]
    public void A_day_beyond_the_last_pivot_keeps_its_place_and_the_others_sit_on_their_pivots()
    {
        var view = Assets.CreateLevelCalendarView()!;
        var skin = view.GetComponent<ValentinesViewExtension>()!;
        var onPivot = Assets.CreateVisualDay()!;
        onPivot.AddDayViewState(new DayViewState(Config.Periods[1].Days![2], 2, DayState.Available, false));
        var beyond = Assets.CreateVisualDay()!;
        // Day 2's data is reused because a seven-day period has no day at index 7; what counts
        // here is the view index, which lies past the last pivot.
        beyond.AddDayViewState(new DayViewState(Config.Periods[1].Days![2], 7, DayState.Available, false));
        // Read before AddVisualDay, so the final check compares with the parent the tile had at
        // the start.
        var parent = beyond.Transform.Parent;
        view.AddVisualDay(onPivot);
        view.AddVisualDay(beyond);
        Assert.Same(skin.dayPivots[2], onPivot.Transform.Parent);
        Assert.Same(parent, beyond.Transform.Parent);
    }

    [Fact]
    public void The_primary_gift_waits_for_a_tap_the_secondary_moves_on_and_the_special_gift_shows_its_tap_control_after_its_wait()
    {
        Assert.True(Assets.CreatePrimaryVisualGift()!.UseTapToContinue);
        Assert.False(Assets.CreateSecondaryVisualGift()!.UseTapToContinue);
        var special = Assets.CreateSpecialGiftView()!;
        var skin = special.GetComponent<ValentinesSpecialGiftViewExtension>()!;
        var fiber = new Fiber(special.Initialize("neighbours_cat"), FiberBucket.Manual);
        // One step takes Initialize as far as its first wait, where the tap button must still be
        // hidden.
        fiber.Step();
        Assert.False(skin.tapButton!.ActiveSelf);
        // The condition is never true, so the run lasts until the fiber ends or the limit of 60 is
        // used up; the next assert tells the two apart.
        RunUntil(fiber, () => false, () => Step(), 60);
        Assert.True(fiber.IsTerminated);
        Assert.True(skin.tapButton.ActiveSelf && skin.tapLabel!.ActiveSelf);
    }

    [SkippableFact]
    public void The_valentines_calendar_shows_its_hearts_in_each_state()
    {
        using var scene = ScreenshotScene.Open(output, "valentines calendar", 640, 960);
        // Leaves day 0 completed with its reward given and day 1 completed without that mark, next
        // to open and locked days, so one picture holds several states.
        Model.SetNextAvailableDayToCompleted(Period);
        Model.SetDayRewardAsGiven(Period, 0);
        Model.SetNextAvailableDayToCompleted(Period);
        var fiber = Start(Factory.CreatePeriodController(Period, false));
        RunUntil(fiber, () => Tiles().Count == 7, () => Step());
        Step(40);
        RunUntil(fiber, () => false, () => Step(), 20);
        var picture = scene.Capture("levelcalendar-valentines.png");
        Assert.True(picture.Count(-300, -100, 300, 300, c => c.R > 180 && c.G < 110 && c.B < 150) > 3000, "the red hearts");
    }
}
