/*
 * Plays a one-row board whose only match is tapped away, which forces a reshuffle, and follows the
 * flight of the remaining pieces. The logic moves the pieces to their new cells during the tap
 * itself, while the visuals catch up over the following frames. The test therefore records the old
 * cells first, samples the flight half-way, and then checks the landing and the single completion
 * event.
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Reshuffle;

public sealed class ReshuffleAnimationTests : EngineTest
{
    const float FlyUp = 60f;

    [Fact]
    public void After_a_tap_leaves_no_match_every_piece_flies_at_once_on_an_arc_to_its_new_cell_and_completion_comes_once()
    {
        int completions = 0;
        // A red pair to tap; what is left (blue, green, blue) has no group until the blues are moved together.
        var level = Shipped().Cells(5, 1)
            .Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue).Piece(3, 0, Colorable.ColorType.Green).Piece(4, 0, Colorable.ColorType.Blue);
        // A fixed seed makes the reshuffle repeatable, so the number of pieces that move does not
        // vary between runs.
        level.Level.Seed = 5;
        using var board = level.Play(root =>
            {
                var shuffler = root.GetComponent<BlastVisualLevelSimulation>()!.ShufflerAnimator!;
                // Linear flights of 0.5 s, growing by half at their height.
                shuffler.FlyCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
                // The curve is read at flight progress, not in seconds: half-way it gives 1.5, the
                // scale checked below.
                shuffler.ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
                shuffler.FlyUpAmount = FlyUp;
                shuffler.ShuffleAnimationComplete += () => completions++;
            });
        var animator = board.Visual.ShufflerAnimator!;
        Assert.Same(board.Visual.CameraSystem, animator.CameraSystem);
        Frames.Step(30, Frame);
        var survivors = new[] { board.PieceAt(2, 0), board.PieceAt(3, 0), board.PieceAt(4, 0) };
        // Cells are read from the live logic, so the sources must be stored before the tap changes
        // them.
        var sources = survivors.ToDictionary(p => p, Cell);

        Assert.True(board.TapCell(0, 0));
        Assert.Equal(1, board.Session.Shuffles);
        Assert.True(animator.IsAnimating);
        var moved = survivors.Where(p => Cell(p) != sources[p]).ToList();
        // Guards against a reshuffle that leaves the pieces where they were, which would leave no
        // sideways flight to check.
        Assert.True(moved.Count >= 2);

        Frames.Step(15, Frame);
        foreach (var piece in survivors)
        {
            var from = CameraSystem.LogicToVisual(sources[piece]);
            var to = CameraSystem.LogicToVisual(Cell(piece));
            var placement = VisualOf(piece).GetComponent<Transform2d>()!;
            // A flight from cell 2 to cell 3 should be at (250, 60) here. A piece that keeps its
            // cell also rises by 60, as its two ends coincide.
            var expected = (from + to) / 2f + new Vector2(0f, FlyUp);
            Assert.True(Vector2.Distance(expected, placement.Position) < 0.5f, $"{placement.Position} should be {expected}");
            Assert.Equal(1.5f, placement.Scale.X, 2);
            Assert.True(VisualOf(piece).GetComponent<Renderable>()!.InFront);
        }

        // Runs well past the landing, so a completion event raised again in a later frame would be
        // counted too.
        Frames.Step(60, Frame);
        Assert.False(animator.IsAnimating);
        Assert.Equal(1, completions);
        foreach (var piece in survivors)
        {
            Assert.Equal(CameraSystem.LogicToVisual(Cell(piece)), Placement(VisualOf(piece)));
            Assert.False(VisualOf(piece).GetComponent<Renderable>()!.InFront);
        }
    }

    static Point Cell(Entity piece) => piece.GetComponent<BoardPosition>()!.Position;
}
