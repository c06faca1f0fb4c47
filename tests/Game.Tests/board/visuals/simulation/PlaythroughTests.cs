/*
 * Plays two small levels to their end through the harness and checks how each is decided: one by
 * reaching its goal, the other by running out of matches. PlaythroughLevel does the tapping and
 * waiting. Both tests finish by comparing each remaining visual with the cell of its logic piece.
 */
using ECS;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Simulation;

public sealed class PlaythroughTests : EngineTest
{
    [Fact]
    public void A_level_reshuffles_refills_counts_its_goal_and_is_won()
    {
        int refills = 0, collected = 0;
        using var board = PlaythroughLevel.Build().Play();
        // Subscribed only after Play has loaded the level, so the pieces placed at the start are
        // not counted, and the spawner flag keeps other creations out of the sum.
        board.Logic.PieceCreated += _ => refills += board.Logic.LastPieceCreatedBySpawner ? 1 : 0;
        board.Logic.CollectGoalCollected += () => collected++;
        // The chequerboard has no group: it was reshuffled as it loaded, and the flights play now.
        Assert.Equal(1, board.Session.Shuffles);
        Assert.True(board.Visual.ShufflerAnimator!.IsAnimating);

        var result = PlaythroughLevel.PlayToTheEnd(Frames, board);

        Assert.Equal(LevelSimulationBase.SimulationResult.GoalComplete, result);
        Assert.True(refills > 0);
        Assert.True(collected > 0);
        Assert.Equal(PlaythroughLevel.RedGoal, board.Logic.GetTotalGoalProgress());
        AssertEveryPieceOnItsCell(Frames, board);
    }

    /// <summary>
    /// The first tap clears the equal pair on the left. Blue and green remain with nothing to
    /// refill the row, so no order of them could match.
    /// </summary>
    [Fact]
    public void A_level_without_refills_ends_when_no_reshuffle_can_make_a_match()
    {
        using var board = Shipped().Cells(4, 1)
            .Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue).Piece(3, 0, Colorable.ColorType.Green)
            .Play();

        var result = PlaythroughLevel.PlayToTheEnd(Frames, board);

        Assert.Equal(LevelSimulationBase.SimulationResult.NoPossibleMatches, result);
        Assert.Equal(0, board.Session.Shuffles);
        Assert.False(board.TapCell(2, 0));
        AssertEveryPieceOnItsCell(Frames, board);
    }

    /// <summary>
    /// Positions must agree exactly: at 100 units a cell, a piece in cell (2, 0) has to stand at
    /// (200, 0).
    /// </summary>
    static void AssertEveryPieceOnItsCell(Engine.FrameStepper frames, BoardHarness board)
    {
        // The last refills land and the last kills leave the visual world.
        frames.Step(120, Frame);
        foreach (var visual in board.Visual.VisualWorld.Entities)
        {
            var logic = visual.GetComponent<EntityReference>()!.Reference!;
            Assert.Equal(CameraSystem.LogicToVisual(logic.GetComponent<BoardPosition>()!.Position), visual.GetComponent<Transform2d>()!.Position);
        }
    }
}
