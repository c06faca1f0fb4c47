/*
 * Plays a small board built by Board(), taps cells through the harness and steps frames to check
 * which pieces wobble, how long the tilt lasts and which effect comes with it. Each test steps 30
 * frames before it asks for a piece or taps, so nothing is measured on a fresh board. The tests
 * then read the tilt from the transform that PieceObject finds, where the identity rotation means
 * upright. The effect test sets up its EffectPool before the board, so that it hears of each
 * spawn.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Taps;

public sealed class TapWobbleTests : EngineTest
{
    // The shipped wobble swings for 0.4 s.
    const int WobbleFrames = 24;

    /// <summary>A red pair, a lone blue and a rocket along the bottom; lone pieces of other colours above.</summary>
    static BoardHarness Board()
    {
        // The blue piece at (2, 0) has a red on its left, a rocket on its right and a pink above,
        // so a tap there finds no match. No two neighbours in the upper row share a colour either.
        var board = Shipped().Cells(4, 2)
            .Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue).Add("Rocket", 3, 0)
            .Piece(0, 1, Colorable.ColorType.Green).Piece(1, 1, Colorable.ColorType.Yellow)
            .Piece(2, 1, Colorable.ColorType.Pink).Piece(3, 1, Colorable.ColorType.Green)
            .Play();
        // Landed and settled.
        board.Step(0f);
        return board;
    }

    static Transform PieceObject(BoardHarness board, int x, int y) =>
        VisualOf(board.PieceAt(x, y)).GetComponent<Renderable>()!.InstanceTransform!;

    [Theory]
    [InlineData(2, 0, true)] // a lone piece
    [InlineData(0, 0, false)] // one of a pair: it blasts
    [InlineData(3, 0, false)] // a power piece
    [InlineData(5, 5, false)] // off the board
    public void Only_a_piece_on_the_bottom_layer_that_will_not_blast_is_wobbled(int x, int y, bool wobbles)
    {
        using var board = Board();
        Frames.Step(30, Frame);
        var found = board.System<PieceClickWobblerSystem>().FindEntityFromLocation(new Point(x, y));
        // PieceAt is asked only in the wobbling case, so the cell (5, 5), outside the 4 by 2
        // board, is passed to the system but not to the harness.
        Assert.Equal(wobbles ? board.PieceAt(x, y) : null, found);
    }

    [Fact]
    public void A_second_tap_does_not_restart_a_running_wobble_which_ends_upright()
    {
        using var board = Board();
        Frames.Step(30, Frame);
        var piece = PieceObject(board, 2, 0);

        Assert.True(board.TapCell(2, 0));
        Frames.Step(3, Frame);
        Assert.NotEqual(0f, piece.LocalEulerAngles.Z);
        Assert.True(board.TapCell(2, 0));
        // 3 + 18 frames make 21 of 24, so the first swing is still running. The 5 frames after
        // that reach 26, past its end, while a swing restarted by the second tap at frame 3 would
        // last until 27 and fail the check.
        Frames.Step(WobbleFrames - 6, Frame);
        Assert.NotEqual(Quaternion.Identity, piece.LocalRotation);

        Frames.Step(5, Frame);
        Assert.Equal(Quaternion.Identity, piece.LocalRotation);
        Assert.Equal(0, board.Session.MovesUsed);
    }

    [Fact]
    public void A_piece_removed_while_it_wobbles_stands_upright_again()
    {
        using var board = Board();
        Frames.Step(30, Frame);
        var piece = PieceObject(board, 2, 0);
        Assert.True(board.TapCell(2, 0));
        Frames.Step(4, Frame);
        Assert.NotEqual(Quaternion.Identity, piece.LocalRotation);

        // No frame is stepped after the removal, so the rotation has to be reset by the removal
        // itself and not by the end of the swing.
        board.PieceAt(2, 0).Remove();
        board.Logic.World.RunActions();

        Assert.Equal(Quaternion.Identity, piece.LocalRotation);
    }

    [Theory]
    [InlineData("ClickedBoardEffect", true)]
    [InlineData("NoSuchEffect", false)]
    public void The_wobble_spawns_its_effect_at_the_piece_scaled_like_it_and_plays_without_one(string effect, bool spawned)
    {
        var pool = EffectPool.CreateInstance(false);
        var effects = new List<(string Name, SpawnedEffect Effect)>();
        pool.EffectSpawned = (name, e) => effects.Add((name, e));
        using var board = Board();
        board.System<PieceClickWobblerSystem>().EffectToPlay = effect;
        Frames.Step(30, Frame);
        var piece = PieceObject(board, 2, 0);

        Assert.True(board.TapCell(2, 0));
        Frames.Step(2, Frame);

        Assert.NotEqual(Quaternion.Identity, piece.LocalRotation);
        Assert.Equal(spawned ? 1 : 0, effects.Count);
        if (spawned)
        {
            var (name, instance) = effects[0];
            Assert.Equal(effect, name);
            float scale = piece.LossyScale.X;
            Assert.Equal(new Vector3(scale, scale, scale), instance.Transform.LocalScale);
            Assert.Equal(piece.SceneObject.Layer, instance.SceneObject.Layer);
            Assert.Equal(new Vector2(piece.Position.X, piece.Position.Y), new Vector2(instance.Transform.Position.X, instance.Transform.Position.Y));
        }
    }
}
