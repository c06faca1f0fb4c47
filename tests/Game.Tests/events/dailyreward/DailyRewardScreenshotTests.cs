/*
 * Captures the daily reward view three times in one test and counts pixels of known colours in
 * each picture. The stored claim and the test clock together decide which day is offered. The
 * first popup is stepped by hand and ended early, while the other two go through Open, which runs
 * on until the claim button is ready. All three share one view manager, so the views are closed
 * between them.
 */
using Fibers;
using Xunit.Abstractions;

namespace Game.Tests.Events.DailyReward;

/// <summary>
/// The shipped daily reward view in a real (hidden) window: tests/artifacts/dailyreward-before-claim.png (the jars
/// closed as the view opens), dailyreward-opened.png (day 3 open, days 1 and 2 checked) and dailyreward-day7.png.
/// </summary>
public sealed class DailyRewardScreenshotTests(ITestOutputHelper output) : DailyRewardTest
{
    static readonly DateTime Monday = new(2026, 3, 2);

    [SkippableFact]
    public void The_view_shows_its_jars_before_the_claim_the_opened_day_and_day_7()
    {
        using var scene = ScreenshotScene.Open(output, "daily reward", 640, 960);
        LastClaim(Monday.AddHours(10), 2);
        // A claim of day 2 on Monday and a clock on Tuesday make day 3 the next one.
        SetLocalTime(Monday.AddDays(1).AddHours(10));
        var fiber = new Fiber(Controller.Run(null!), FiberBucket.Manual);
        for (int frame = 0; frame < 10; frame++)
        {
            fiber.Step();
            Frames.Step(1f / 30f);
        }
        var before = scene.Capture("dailyreward-before-claim.png");
        Assert.True(before.Count(-300, 60, 300, 250, c => c.R > 200 && c.G > 120 && c.B < 90) > 3000, "the honey jars");

        fiber.Terminate();
        UIViewManagerCloseAll();
        var (_, opened) = Open();
        Assert.NotNull(opened);
        var day3 = scene.Capture("dailyreward-opened.png");
        Assert.True(day3.Count(90, 70, 140, 130, IsCheckGreen) > 100, "day 3's check mark");
        Assert.True(opened.GetComponent<Code.Views.Extensions.DailyRewardViewExtension>()!.leftVignet!.SceneObject.ActiveSelf);

        UIViewManagerCloseAll();
        // The clock still stands on Tuesday, so changing the stored day to 6 is enough to offer
        // day 7.
        LastClaim(Monday.AddHours(10), 6);
        var (_, week) = Open();
        Assert.NotNull(week);
        var day7 = scene.Capture("dailyreward-day7.png");
        Assert.False(week.GetComponent<Code.Views.Extensions.DailyRewardViewExtension>()!.leftVignet!.SceneObject.ActiveSelf);
        Assert.True(day7.Count(160, -140, 215, -80, IsCheckGreen) > 100, "day 7's check mark");
    }

    static bool IsCheckGreen(Engine.Color32 c) => c.G > 150 && c.R < 150 && c.B < 100;

    void UIViewManagerCloseAll()
    {
        KestrelUI.UIViewManager.Instance!.CloseAll();
        // Sixty frames, two seconds of game time, let the views finish closing before the next
        // popup opens.
        Frames.Step(60, 1f / 30f);
    }
}
