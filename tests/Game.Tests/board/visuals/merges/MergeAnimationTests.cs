/*
 * Plays merges on a small shipped board and looks at the pull that draws the tapped group together
 * before its rocket appears. Most tests let the board settle for 30 frames, tap the middle red
 * piece, look at the pieces nine frames later while the pull is under way, and some look again 15
 * frames on, when it is over. BlastPieceMergerAnimator supplies the pull, borrows outlines from
 * its pool and shifts the logic time of the visual event runner, so these three are checked
 * together.
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Merges;

public sealed class MergeAnimationTests : EngineTest
{
    const string Outline = "MergeOutline(Clone)";

    /// <summary>Five reds along the bottom (a rocket when tapped), a row of alternating colours above them.</summary>
    static BoardHarness RedRowBoard(Action<SceneObject>? arrange = null) => Shipped().Cells(5, 2)
        .Piece(0, 0).Piece(1, 0).Piece(2, 0).Piece(3, 0).Piece(4, 0)
        .Piece(0, 1, Colorable.ColorType.Blue).Piece(1, 1, Colorable.ColorType.Green).Piece(2, 1, Colorable.ColorType.Blue)
        .Piece(3, 1, Colorable.ColorType.Green).Piece(4, 1, Colorable.ColorType.Blue)
        .Play(arrange);

    /// <summary>
    /// Gives null while there is no rocket and throws if there are several, so it also guards
    /// against a merge that creates two.
    /// </summary>
    static Entity? Rocket(BoardHarness board) =>
        board.Logic.World.Entities.SingleOrDefault(e => e.GetComponent<Identifiable>()?.Id == "Rocket");

    [Fact]
    public void A_group_of_five_slides_onto_the_tapped_piece_with_outlines_in_front_and_the_rocket_shows_only_after_the_pull()
    {
        using var board = RedRowBoard();
        var merger = board.System<BlastPieceMergerAnimator>();
        Assert.Equal(0.3f, merger.Duration);
        Frames.Step(30, Frame);
        // The visuals are collected before the tap, because afterwards the cells no longer lead to
        // the merged pieces.
        var members = Enumerable.Range(0, 5).Select(x => VisualOf(board.PieceAt(x, 0))).ToList();
        var runner = board.Visual.EventRunner;
        float tapTime = runner.Time;

        Assert.True(board.TapCell(2, 0));
        // Logic time is pushed at least 0.3 s past the tap, which keeps what the merge creates,
        // such as the rocket, from showing before the pull is done.
        Assert.True(runner.LogicTime >= tapTime + merger.Duration);
        var rocket = VisualOf(Rocket(board)!);

        Frames.Step(9, Frame);
        Assert.All(members, member =>
        {
            var renderable = member.GetComponent<Renderable>()!;
            var instance = renderable.InstanceTransform!;
            Assert.True(renderable.InFront);
            var outline = instance.Find(Outline);
            Assert.NotNull(outline);
            Assert.Equal(Vector3.Zero, outline!.LocalPosition);
            Assert.Equal(instance.SceneObject.Layer, outline.SceneObject.Layer);
            var placement = member.GetComponent<Transform2d>()!;
            float boardZ = board.Root.Transform.TransformPoint(new Vector3(0f, 0f, placement.Depth)).Z;
            // Pieces being pulled are drawn 10 units lower in Z than their depth on the board
            // gives.
            Assert.Equal(boardZ - 10f, instance.Position.Z, 3);
            Assert.False(member.HasComponent<Match3.Logic.Gravity>());
        });
        // Halfway there, each from its own side; the tapped piece stays put.
        Assert.InRange(Placement(members[0]).X, 10f, 190f);
        Assert.InRange(Placement(members[4]).X, 210f, 390f);
        Assert.Equal(new Vector2(200f, 0f), Placement(members[2]));
        // The pool grows in batches of four: five outlines need two batches, 8 in total, which
        // leaves 3 idle. Once the pull ends all 8 are idle again.
        Assert.Equal(3, merger.Pool!.IdleCount);
        Assert.False(rocket.GetComponent<Renderable>()!.Visible);
        Assert.All(members, member => Assert.False(member.IsRemoved));

        Frames.Step(15, Frame);
        Assert.True(rocket.GetComponent<Renderable>()!.Visible);
        Assert.All(members, member => Assert.True(member.IsRemoved));
        Assert.Equal(8, merger.Pool.IdleCount);
    }

    [Fact]
    public void A_merge_cut_off_by_a_new_attempt_puts_its_outlines_back_and_the_next_merge_pulls_afresh()
    {
        using var board = RedRowBoard();
        var merger = board.System<BlastPieceMergerAnimator>();
        Frames.Step(30, Frame);
        Assert.True(board.TapCell(2, 0));
        Frames.Step(9, Frame);
        Assert.Equal(3, merger.Pool!.IdleCount);

        // Rebuilding in the middle of the pull must hand back the five borrowed outlines, or the
        // next merge would have to grow the pool and the count of 3 idle below would not come out.
        board.Rebuild();
        Assert.Equal(8, merger.Pool.IdleCount);
        Frames.Step(30, Frame);
        // Looked up again after the rebuild, since the second merge has to be checked on the
        // pieces of the new attempt.
        var members = Enumerable.Range(0, 5).Select(x => VisualOf(board.PieceAt(x, 0))).ToList();
        Assert.True(board.TapCell(2, 0));
        Frames.Step(9, Frame);
        Assert.All(members, member => Assert.True(member.GetComponent<Renderable>()!.InFront));
        Assert.InRange(Placement(members[0]).X, 10f, 190f);
        Assert.Equal(3, merger.Pool.IdleCount);
        Frames.Step(15, Frame);
        Assert.All(members, member => Assert.True(member.IsRemoved));
        Assert.Equal(8, merger.Pool.IdleCount);
    }

    [Fact]
    public void A_member_without_a_scene_object_is_neither_moved_nor_given_an_outline()
    {
        using var board = RedRowBoard();
        var merger = board.System<BlastPieceMergerAnimator>();
        Frames.Step(30, Frame);
        var bare = VisualOf(board.PieceAt(0, 0));
        // Takes the scene object away from the leftmost piece while its entity stays in the group,
        // so the merge still has five members but only four that can be pulled.
        bare.GetComponent<Renderable>()!.SetInstance(null);

        Assert.True(board.TapCell(2, 0));
        Frames.Step(9, Frame);

        Assert.Equal(Vector2.Zero, Placement(bare));
        // Four outlines in use: exactly one batch.
        Assert.Equal(0, merger.Pool!.IdleCount);
        Frames.Step(15, Frame);
        Assert.Equal(4, merger.Pool.IdleCount);
    }

    [Fact]
    public void The_start_of_a_merge_moves_the_timeline_on_by_the_pull_and_its_end_moves_it_back()
    {
        using var board = RedRowBoard();
        var merger = board.System<BlastPieceMergerAnimator>();
        var runner = board.Visual.EventRunner;
        int changes = 0;
        runner.LogicTimeChanged += () => changes++;
        float time = runner.LogicTime;
        int step = runner.LogicStep;

        merger.OnMergeStarted();
        // Start and end are called directly, without a tap, so no other event disturbs the
        // numbers. The time goes up by 0.3 and comes back, but the step rises both times, ending
        // at step + 2, and each call raises the change event once.
        Assert.Equal((time + 0.3f, step + 1, 1), (runner.LogicTime, runner.LogicStep, changes));
        merger.OnMergeFinished();
        Assert.Equal((time, step + 2, 2), (runner.LogicTime, runner.LogicStep, changes));
    }

    [Fact]
    public void Without_an_outline_template_the_pull_still_plays()
    {
        using var board = RedRowBoard(root => root.Transform.Find("Systems/Merger")!.SceneObject
            .GetComponent<BlastPieceMergerAnimator>()!.OutlinePrefab = null);
        Frames.Step(30, Frame);
        var member = VisualOf(board.PieceAt(0, 0));

        Assert.True(board.TapCell(2, 0));
        Frames.Step(9, Frame);

        Assert.InRange(Placement(member).X, 10f, 190f);
        Assert.Null(member.GetComponent<Renderable>()!.InstanceTransform!.Find(Outline));
        // With no template there is no pool at all, so code that reads Pool has to expect null.
        Assert.Null(board.System<BlastPieceMergerAnimator>().Pool);
    }

    [Fact]
    public void Without_a_curve_the_merge_takes_no_time()
    {
        using var board = RedRowBoard(root => root.Transform.Find("Systems/Merger")!.SceneObject
            .GetComponent<BlastPieceMergerAnimator>()!.Curve = null);
        Frames.Step(30, Frame);
        var member = VisualOf(board.PieceAt(0, 0));

        Assert.True(board.TapCell(2, 0));
        Frames.Step(1, Frame);

        // After a single frame the piece from x = 0 is already at the tapped piece's place, where
        // a pull with its curve would still be on the way after nine.
        Assert.Equal(new Vector2(200f, 0f), Placement(member));
    }
}
