using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>The shipped power pieces: a magic piece clears a colour, and a power piece caught in another's blast fires its own.</summary>
public class PowerPieceContentTests : EngineTest
{
    /// <summary>A 9 x 3 board of alternating red and blue (no groups, no refills) with power pieces placed on it.</summary>
    static TestBoard Board(params (string Id, int X, int Y)[] powers)
    {
        var board = new TestBoard(BoardContent.Templates()).Cells(9, 3).Goal(BoardKit.Cookie, "", 99);
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 9; x++)
            {
                var power = Array.FindIndex(powers, p => (p.X, p.Y) == (x, y));
                if (power >= 0) board.Add(powers[power].Id, x, y);
                else board.Piece(x, y, (x + y) % 2 == 0 ? Colorable.ColorType.Red : Colorable.ColorType.Blue);
            }
        }
        return board;
    }

    [Fact]
    public void A_lone_magic_piece_clears_the_most_common_colour()
    {
        var board = Board(("Magic", 0, 1));
        var simulation = board.Load();

        simulation.Simulate(new Point(0, 1), null);

        // 14 red and 12 blue stood beside it: the reds go with the magic piece.
        Assert.Equal(12, board.Pieces(BoardKit.Cookie).Count);
        Assert.All(board.Pieces(BoardKit.Cookie), p => Assert.Equal(Colorable.ColorType.Blue, p.GetComponent<Colorable>()!.Color));
        Assert.Empty(board.Pieces("Magic"));
    }

    [Theory]
    [InlineData("Rocket")]
    [InlineData("Bomb")]
    [InlineData("Magic")]
    public void A_power_piece_hit_by_a_bomb_goes_off_too(string caught)
    {
        // The bomb at (0, 1) reaches seven cells of this board, (2, 1) among them, and nothing beyond.
        var board = Board(("Bomb", 0, 1), (caught, 2, 1));
        var simulation = board.Load();
        int before = board.Pieces().Count;

        simulation.Simulate(new Point(0, 1), null);

        Assert.Empty(board.Pieces(caught));
        Assert.True(before - board.Pieces().Count > 7, $"the {caught} should clear pieces beyond the bomb's reach; {before - board.Pieces().Count} went");
    }
}
