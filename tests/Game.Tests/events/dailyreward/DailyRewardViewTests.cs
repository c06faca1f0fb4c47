/*
 * Checks the parts of the daily reward popup one at a time: its day tiles, vignettes, lids,
 * shimmer and the bee's flight path. Only the test of the surplus days runs the whole popup
 * through Open; the others create a view, a tile or an animator directly and read its state
 * afterwards. Animations go through Run, which steps a routine together with the frame clock until
 * it ends.
 */
using System.Numerics;
using Code.Views.Extensions;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.DailyRewardCommon;
using VornikModules.DailyRewardCommon.Assets;
using VornikModules.PuzzleGames.DailyReward.Helpers;

namespace Game.Tests.Events.DailyReward;

public sealed class DailyRewardViewTests : DailyRewardTest
{
    /// <summary>
    /// Allows 600 frames of 1/30 s, 20 seconds of game time; a routine still running after that
    /// fails the assertion instead of hanging the test.
    /// </summary>
    static void Run(System.Collections.IEnumerator routine, FrameStepper frames)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        for (int frame = 0; frame < 600 && fiber.Step(); frame++) frames.Step(1f / 30f);
        Assert.True(fiber.IsTerminated);
    }

    [Fact]
    public void Days_beyond_the_pivots_are_made_but_not_placed_and_have_no_grid()
    {
        // The base constructor has already added days 1 to 7, so the config now holds ten.
        for (int day = 8; day <= 10; day++) Config.Rewards.Add(Day(("Coin", 5)));
        SetLocalTime(new DateTime(2026, 3, 2, 9, 0, 0));
        var (fiber, view) = Open();

        // Inactive tiles are counted too, so a tile for day 8 that was merely hidden under the
        // view would fail the next assertion.
        var tiles = view!.SceneObject.GetComponentsInChildren<DayReward>(includeInactive: true);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], tiles.Select(t => t.Day));
        Assert.All(Enumerable.Range(1, 7), day => Assert.NotNull(view!.GetRewardGrid(day)));
        Assert.Null(view!.GetRewardGrid(8));
        fiber.Terminate();
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(6, true)]
    public void Only_the_claim_of_day_7_hides_the_vignettes(int day, bool shown)
    {
        var view = new AssetsModel().CreateDailyRewardView();
        var look = view.GetComponent<DailyRewardViewExtension>()!;

        Run(view.ClaimingDayReward(day), Frames);

        Assert.Equal((shown, shown), (look.leftVignet!.SceneObject.ActiveSelf, look.rightVignet!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The expected times start at 0.6 s on day 1 and gain 0.1 s a day up to 1.1 s on day 6, where
    /// they stay; a day far below 1 gives 0 and not a negative time.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f)]
    [InlineData(3, 0.8f)]
    [InlineData(6, 1.1f)]
    [InlineData(10, 1.1f)]
    [InlineData(-20, 0f)]
    public void The_lid_grows_longer_on_later_days(int day, float seconds) => Assert.Equal(seconds, DayRewardExtension.LidScaleSeconds(day), 4);

    [Theory]
    [InlineData(1, "Lid_green")]
    [InlineData(2, "Lid_Yellow")]
    [InlineData(7, "Lid_red")]
    [InlineData(8, "Lid_green")] // the template's own
    public void Each_day_has_its_lid(int day, string sprite)
    {
        var tile = new AssetsModel().CreateDayReward();
        tile.Initialize(day, 1, []);

        Assert.Equal(sprite, tile.GetComponent<DayRewardExtension>()!.lid!.SpriteName);
    }

    [Fact]
    public void A_collected_day_shimmers_with_its_material_and_returns_to_the_plain_one()
    {
        var tile = new AssetsModel().CreateDayReward();
        var look = tile.GetComponent<DayRewardExtension>()!;
        var shimmer = look.background!.Atlas!.Materials![look.atlasMaterialIndex]!;
        // Zeroed first, so that the speed of 5 read below can only have been written by the
        // animation.
        shimmer.SetFloat(DayRewardExtension.SpeedProperty, 0f);

        Run(tile.AnimateDayWasCompleted(), Frames);

        Assert.Equal((5f, 2f, 1f), (shimmer.GetFloat("_Speed"), shimmer.GetFloat("_Interval"), shimmer.GetFloat("_Duration")));
        Assert.Equal(0, look.background.materialIndex);
        Assert.False(look.lid!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The area is 400 wide and centred, so its edges lie at x = -200 and 200. Flying right to left
    /// starts at 200 and ends at -100.
    /// </summary>
    [Theory]
    [InlineData(10f, true, -100f)]
    [InlineData(-10f, false, 100f)]
    public void A_flight_without_iterations_goes_from_its_edge_to_a_point_past_the_middle(float localX, bool rightToLeft, float endX)
    {
        var area = new SceneObject("area").AddComponent<UIElement>();
        area.Size = new Vector2(400f, 200f);
        var bee = new SceneObject("bee").AddComponent<FlyingThroughViewCurvedAnimator>();
        bee.viewSize = area;
        bee.Transform.LocalPosition = new Vector3(localX, 0f, 0f);

        var path = bee.CreatePath(rightToLeft);

        Assert.Equal(2, path.Count);
        Assert.Equal(rightToLeft ? 200f : -200f, path[0].X);
        // The starting height varies, so only its range is checked: half of the area's height of
        // 200 to either side.
        Assert.InRange(path[0].Y, -100f, 100f);
        Assert.Equal(new Vector2(endX, 0f), path[1]);
    }

    [Fact]
    public void A_flight_steps_across_its_area_and_stays_inside_it()
    {
        var area = new SceneObject("area").AddComponent<UIElement>();
        area.Size = new Vector2(400f, 200f);
        // The random weight of 500 is far more than the half height of 100, so heights that were
        // not kept within the area would soon show up below.
        var bee = new SceneObject("bee").AddComponent<FlyingThroughViewCurvedAnimator>();
        (bee.viewSize, bee.iterations, bee.randomWeight) = (area, 4, 500f);

        var path = bee.CreatePath(false);

        // Four iterations split the width of 400 into steps of 100. The path has the starting
        // edge, one point for each step and a last one 100 beyond the far edge, six in all.
        Assert.Equal([-200f, -100f, 0f, 100f, 200f, 300f], path.Select(p => p.X));
        Assert.All(path, p => Assert.InRange(p.Y, -100f, 100f));
    }
}
