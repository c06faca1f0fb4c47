/*
 * Plays one visit to the demo calendar in a hidden window and captures it at three moments,
 * checking each picture by counting pixels of a given colour within a rectangle. The model is
 * first brought to a state with one reward given and one waiting; the flow then runs through the
 * gift to the resting calendar. Steps and captures depend on that order, since each picture shows
 * the state the previous part left behind.
 */
using Engine;
using KestrelUI;
using VornikModules.LevelCalendar;
using Xunit.Abstractions;

namespace Game.Tests.Events.LevelCalendar;

/// <summary>
/// The demo period's calendar from its committed bundle in a real (hidden) window: tests/artifacts/levelcalendar-ready.png
/// (day 1 given, day 2's present coming out, today open, the rest locked), levelcalendar-special-gift.png and
/// levelcalendar-next.png (the next day highlighted, a locked day's tool tip, the side button).
/// </summary>
public sealed class LevelCalendarScreenshotTests(ITestOutputHelper output) : LevelCalendarRig
{
    [SkippableFact]
    public void The_calendar_shows_given_ready_next_and_locked_days_a_tool_tip_the_special_gift_and_the_side_button()
    {
        using var scene = ScreenshotScene.Open(output, "level calendar", 640, 960);
        BundleCached();
        // The views count down on the device's clock: the period runs around today.
        Today.Now = DateTime.Now;
        // Starting two days ago makes index 0 and 1 past days and index 2 today.
        Config.Periods[0] = LevelCalendarModelTests.PeriodOf("demo_2025", DateTime.Today.AddDays(-2), 14);
        // Day 2 is completed after its date and so pays its secondary reward; the behaviour has to
        // be there for the special gift to appear.
        Config.Periods[0].Days![1].SecondaryRewards.BehaviourId = "neighbours_cat";
        Model.AddPersistedPeriod("demo_2025");
        Model.SetInfoAsShownOnce("demo_2025");
        Model.SetNextAvailableDayToCompleted("demo_2025");
        // Given before the next completion, so day 1 shows its check mark and only day 2's reward
        // still waits when the calendar opens.
        Model.SetDayRewardAsGiven("demo_2025", 0);
        Model.SetNextAvailableDayToCompleted("demo_2025");
        var fiber = Start(Factory.CreatePeriodController("demo_2025", false));

        RunUntil(fiber, () => Tiles().Count == 14, () => Step());
        // Advances frames alone while the flow stands still; the next line advances both for
        // another 20 frames.
        Step(20);
        RunUntil(fiber, () => false, () => Step(), 20);
        var ready = scene.Capture("levelcalendar-ready.png");
        Assert.True(ready.Count(-250, 180, -190, 250, IsCheckGreen) > 80, "day 1's check mark");
        Assert.True(ready.Count(-140, 170, -80, 240, IsStarGold) > 60, "day 2's present");

        RunUntil(fiber, () => Top<SpecialGiftView>() != null, () => Step());
        Step(20);
        var special = scene.Capture("levelcalendar-special-gift.png");
        Assert.True(special.Count(-50, 60, 50, 140, c => c.R > 180 && c.G < 90 && c.B < 90) > 500, "the heart of the new friend");
        Top<SpecialGiftView>()!.Close(default(UIEvent));
        // The condition stays false, so this runs until the flow ends or 600 frames, 20 seconds,
        // have passed, tapping the gift whenever it waits.
        RunUntil(fiber, () => false, () =>
        {
            Step();
            TapGiftIfWaiting();
        }, 600);

        var view = Top<LevelCalendarView>()!;
        Factory.CreateSideButtonController("demo_2025");
        var button = Buttons.Create(0);
        button.Transform.SetParent(view.Transform, false);
        button.Transform.LocalPosition = new System.Numerics.Vector3(-230, 440, -10);
        UIExtensions.SetLayerRecursively(button.SceneObject, view.SceneObject.Layer);
        // Index 5 is day 6, three days after today and therefore locked, so the tap brings up its
        // tool tip.
        Tiles()[5].VisualDayClicked(default);
        Step(30);
        var next = scene.Capture("levelcalendar-next.png");
        Assert.True(next.Count(-50, 266, 50, 292, IsHighlightGreen) > 60, "today's tile, the next to complete, highlighted");
        Assert.True(next.Count(-298, 420, -252, 464, IsStarGold) > 100, "the side button's star");
        Assert.True(next.Count(-300, 130, -120, 190, c => c.R < 70 && c.G < 80 && c.B > 70) > 2000, "the tool tip over day 6");
    }

    /// <summary>
    /// Ranges instead of exact colours leave room for shading and blended edges.
    /// </summary>
    static bool IsCheckGreen(Color32 c) => c.G > 150 && c.R < 150 && c.B < 100;

    static bool IsHighlightGreen(Color32 c) => c.G > 170 && c.R < 160 && c.B < 130;

    static bool IsStarGold(Color32 c) => c.R > 220 && c.G > 150 && c.B < 90;
}
