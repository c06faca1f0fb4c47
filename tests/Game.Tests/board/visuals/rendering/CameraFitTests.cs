/*
 * Checks how the camera system fits a board into the size of its root's UIElement. The tests build
 * a board, then compare the world position of its outer cell edges, or of the root itself, with
 * framings worked out from cells 100 units apart. The first framing applies at once, while a
 * rebuild raises CameraScrolling and holds the old framing before gliding to the new one. Clearing
 * the visuals ends that glide early.
 */
using System.Numerics;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using KestrelUI;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Rendering;

public sealed class CameraFitTests : EngineTest
{
    static Action<SceneObject> Area(float width, float height) => root => root.GetComponent<UIElement>()!.Size = new Vector2(width, height);

    /// <summary>The world rectangle the board's outer cell edges cover.</summary>
    static (Vector3 Low, Vector3 High) Edges(BoardHarness board, Point max) =>
        (board.Visual.CameraSystem.RootToWorld(new Vector2(-50f, -50f)),
         board.Visual.CameraSystem.RootToWorld(CameraSystem.LogicToVisual(max) + new Vector2(50f, 50f)));

    [Fact]
    public void A_nine_by_nine_board_in_an_area_twice_as_wide_as_high_is_scaled_to_its_height_and_centred_across()
    {
        using var board = Shipped().Cells(9, 9).Piece(0, 0).Play(Area(1800f, 900f));

        var (low, high) = Edges(board, new Point(8, 8));
        Assert.Equal(new Vector3(-450f, -450f, 0f), low);
        Assert.Equal(new Vector3(450f, 450f, 0f), high);
        Assert.Equal(new Vector3(1f, 1f, 1f), board.Root.Transform.LocalScale);
    }

    [Fact]
    public void A_region_relatively_wider_than_the_area_is_scaled_to_its_width_and_centred_up_and_down()
    {
        // Nine by three cells cover 900 by 300 units, so the width allows 450 / 900 = 0.5 and the
        // height 450 / 300 = 1.5. The smaller scale wins, which puts the edges at 225 across and
        // 75 up and down.
        using var board = Shipped().Cells(9, 3).Piece(0, 0).Play(Area(450f, 450f));

        var (low, high) = Edges(board, new Point(8, 2));
        Assert.Equal(0.5f, board.Root.Transform.LocalScale.X, 5);
        Assert.Equal(-225f, low.X, 3);
        Assert.Equal(225f, high.X, 3);
        Assert.Equal(-75f, low.Y, 3);
        Assert.Equal(75f, high.Y, 3);
    }

    [Fact]
    public void The_first_level_is_framed_at_once_and_a_rebuild_keeps_the_framing_a_second_then_glides_for_a_second()
    {
        using var board = Shipped().Cells(9, 9).Piece(0, 0).Play(Area(900f, 900f));
        // The root sits at the centre of cell (0, 0), so centring columns 0 to 8 places it at -(8
        // * 100) / 2 = -400.
        Assert.Equal(new Vector3(-400f, -400f, 0f), board.Root.Transform.Position);
        Frames.Step(130, Frame);
        Assert.False(board.Visual.CameraScrolling);

        // Halving the area halves the scale, which moves the target to -200 and gives the glide a
        // distance that can be measured.
        board.Root.GetComponent<UIElement>()!.Size = new Vector2(450f, 450f);
        board.Rebuild();
        Assert.True(board.Visual.CameraScrolling);
        Frames.Step(55, Frame);
        Assert.Equal(new Vector3(-400f, -400f, 0f), board.Root.Transform.Position);
        // These steps make 90 since the rebuild, past the hold but short of the glide's end.
        Frames.Step(35, Frame);
        var halfway = board.Root.Transform.Position;
        Assert.True(halfway.X > -400f && halfway.X < -200f, $"the root glides between its framings, found {halfway}");
        Frames.Step(40, Frame);
        Assert.Equal(-200f, board.Root.Transform.Position.X, 3);
        Assert.False(board.Visual.CameraScrolling);
    }

    [Fact]
    public void Clearing_the_event_runner_ends_a_glide_and_its_scrolling_flag()
    {
        using var board = Shipped().Cells(3, 3).Piece(0, 0).Play();
        board.Rebuild();
        Assert.True(board.Visual.CameraScrolling);

        board.Visual.Clear();

        Assert.False(board.Visual.CameraScrolling);
    }
}
