/*
 * Builds the shipped 9 × 9 board, expects one visual for each of its 81 cells, then taps a corner
 * and steps the board by hand until it rests.
 */
using Engine;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Simulation;

public sealed class BoardSmokeTests : EngineTest
{
    [Fact]
    public void The_shipped_board_builds_and_plays_a_tap()
    {
        using var board = new BoardHarness(BoardContent.Level9x9(), BoardContent.Templates());
        Assert.Equal(81, board.Visual.VisualWorld.Entities.Count);
        Assert.True(board.TapCell(0, 0));
        for (int i = 0; i < 120; i++)
        {
            Frames.Step(1, 1f / 60f);
            board.Step(1f / 60f);
        }
        Assert.False(board.Visual.IsRunning);
    }
}
