/*
 * Plays one tap on a large board in a window and checks captured pixels together with the goal
 * row's state at three moments. The board takes its pieces from the 9 × 9 level but its goals from
 * the test, and a slow flight animator is set before play so the reds can be caught in the air.
 * The steps depend on each other: the frame counts between captures are chosen against the
 * flight's 0.9 s and the stagger between pieces.
 */
using System.Numerics;
using Engine;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using Xunit.Abstractions;
using static Game.Tests.Board.Visuals.Goals.GoalBoards;

namespace Game.Tests.Board.Visuals.Goals;

/// <summary>
/// The goal row above a 9 × 9 board in a real (hidden) window: the slots with their pictures and counts
/// (goals-built.png), then reds flying up into their slot with their shadows while the count still shows the
/// old amount (goals-flight.png), and the counts after they landed (goals-landed.png).
/// </summary>
public sealed class GoalScreenshotTests : EngineTest
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public GoalScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void Goal_slots_show_their_counts_and_collected_pieces_fly_into_them()
    {
        using var scene = BoardScreen.Open(output, "goal");

        var database = BoardContent.Templates();
        var level = BoardContent.Level9x9();
        level.collectGoals.Clear();
        var test = new TestBoard(database);
        // Copies the elements and spawn types but not the level's goals, so the row holds the
        // three goals added below, in that order.
        test.Level.elements.AddRange(level.elements);
        test.Level.defaultSpawnTypes.AddRange(level.defaultSpawnTypes);
        test.Goal("Cookie", Red, 12).Goal("Cookie", Yellow, 20).Goal("Rocket", "", 3);

        var flight = new SceneObject("Flight");
        var bezier = flight.AddComponent<CollectGoalBezierAnimator>();
        // Lasts 0.9 s, or 54 frames. The capture in flight comes after 48, so this must stay
        // longer than that wait.
        bezier.MovementCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.6f), new Keyframe(0.9f, 1f, 2.2f, 0f));
        bezier.StartTangent = new Vector2(-160f, 40f);
        bezier.EndTangent = new Vector2(0f, -220f);
        bezier.ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.35f), new Keyframe(1f, 1f));
        using var board = test.PlayWithGoals(out var goals, g => g.DefaultCollectAnimator = bezier);
        Frames.Step(40, Frame);
        var built = scene.Capture("goals-built.png");
        Assert.Equal(new[] { "12", "20", "3" }, Enumerable.Range(0, 3).Select(i => goals.GetSlot(i).Label!.text));
        AssertRedAt(built, goals.GetSlot(0).Transform.Position + new Vector3(0f, 4f, 0f));

        // The red group in the bottom right corner of the test level.
        int left = board.GoalOf(0).AmountLeft;
        // The logic lowers its amount during the tap, before a piece has landed, so the difference
        // from the amount read just before is the number collected.
        Assert.True(board.TapCell(8, 0));
        int collected = left - board.GoalOf(0).AmountLeft;
        Assert.True(collected >= 2, $"the tap should collect reds, collected {collected}");
        // 48 frames are 0.8 s, short of the 0.9 s flight, so the slot must still show the amount
        // from before the tap.
        Frames.Step(48, Frame);
        var inFlight = scene.Capture("goals-flight.png");
        Assert.NotEmpty(goals.CollectedPieceOrders);
        Assert.Equal(left, goals.GetShownAmount(0));
        // Tells a flying image from the others: it has no EntityReference as board pieces do, its
        // sorting order is above 0 where a slot's own image uses a negative one, and it has an
        // instance to take a position from.
        var image = board.Visual.VisualWorld.Entities.First(e => !e.HasComponent<EntityReference>()
            && e.GetComponent<Renderable>() is { PrefabId: "Cookie", SortingOrder: > 0, Instance: not null });
        AssertRedAt(inFlight, image.GetComponent<Renderable>()!.InstanceTransform!.Position);
        Assert.Contains(board.Visual.VisualWorld.Entities, e => e.GetComponent<Renderable>() is { PrefabId: "CollectShadow", Instance: not null });

        // Makes 148 frames since the tap, nearly 2.5 s. Even a tenth piece, delayed by 0.9 s,
        // would land after 1.8 s.
        Frames.Step(100, Frame);
        scene.Capture("goals-landed.png");
        Assert.Empty(goals.CollectedPieceOrders);
        Assert.Equal(board.GoalOf(0).AmountLeft, goals.GetShownAmount(0));
        Assert.Equal(board.GoalOf(0).AmountLeft.ToString(), goals.GetSlot(0).Label!.text);
    }

    /// <summary>
    /// Reads the captured pixel under a world position, so the position must lie within the picture
    /// and nothing may cover the piece there.
    /// </summary>
    static void AssertRedAt(Screenshot image, Vector3 world)
    {
        Color32 pixel = image.Pixel(world);
        Assert.True(Screenshot.IsRed(pixel), $"a red piece should show at {world}, found {pixel}");
    }
}
