/*
 * Checks how the visual gravity system moves pieces after the logic board has changed. A test lays
 * out a small board, may adjust the gravity settings in the callback given to Play, and steps
 * frames to let the level's start pass. It then taps, moves or removes pieces in the logic and
 * reads position, scale, events and falling state from the visual that VisualOf finds. Cells are
 * 100 units apart with y upwards, so cell (0, 3) stands at (0, 300).
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Simulation;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Falling;

public sealed class FallingPiecesTests : EngineTest
{
    /// <summary>
    /// The simulation holds its gravity under a more general type; the cast throws if a board runs
    /// another system.
    /// </summary>
    static BlastVisualGravitySystem GravityOf(BoardHarness board) => (BlastVisualGravitySystem)board.Visual.Gravity!;

    [Fact]
    public void The_fall_settings_start_from_their_defaults()
    {
        var gravity = new SceneObject("Gravity").AddComponent<BlastVisualGravitySystem>();
        Assert.Equal(new Vector2(0.8f, 1.2f), gravity.SquashScale);
        Assert.Equal((100f, 2500f, 1000f, 200f, 0.1f, 0f),
            (gravity.SquashMovement, gravity.Gravity, gravity.MaxSpeed, gravity.TeleportDurationScale, gravity.TeleportMaxDuration, gravity.Restitution));
        Assert.Equal(Vector2.Zero, gravity.TeleportEntryExitMovementAmount);
    }

    [Fact]
    public void Refills_made_at_one_cell_in_one_logic_time_step_start_one_two_and_three_cells_above_it_hidden_until_their_time()
    {
        using var board = Shipped().Cells(1, 3).Play();
        Frames.Step(10, Frame);
        var runner = board.Visual.EventRunner;
        // The logic clock is brought in step first and then put half a second ahead, so what the
        // logic does next is due on screen only after 0.5 s of frames.
        runner.SyncronizeLogicTime();
        runner.IncrementLogicTime(0.5f);

        var refills = Enumerable.Range(0, 3).Select(_ => board.Logic.SpawnerSystemCreatePiece("Cookie", new Point(0, 2))!).ToList();
        board.Logic.Step(0f);
        var visuals = refills.Select(VisualOf).ToList();

        // The spawn cell stands at 200 and each refill queues one cell above the one before: 200 +
        // 100, + 200, + 300.
        Assert.Equal(new[] { 300f, 400f, 500f }, visuals.Select(v => Placement(v).Y));
        Frames.Step(20, Frame);
        Assert.All(visuals, v => Assert.False(v.GetComponent<Renderable>()!.Visible));
        Assert.Equal(new[] { 300f, 400f, 500f }, visuals.Select(v => Placement(v).Y));
        // The twenty frames before fell short of the half second; these twelve make 32, which
        // passes it.
        Frames.Step(12, Frame);
        Assert.All(visuals, v => Assert.True(v.GetComponent<Renderable>()!.Visible));
        Assert.All(visuals, v => Assert.True(Placement(v).Y < 500f));
    }

    [Fact]
    public void A_piece_told_of_three_cells_falls_through_them_without_stopping_and_lands_once_with_one_squash()
    {
        // The three pieces under the blue one share the default colour, so one tap clears them all
        // and leaves blue a drop from 300 to 0.
        using var board = Shipped().Cells(2, 4).Piece(0, 0).Piece(0, 1).Piece(0, 2).Piece(0, 3, Colorable.ColorType.Blue)
            .Piece(1, 0, Colorable.ColorType.Green).Play();
        Frames.Step(30, Frame);
        var blue = VisualOf(board.PieceAt(0, 3));
        int landings = 0;
        // Subscribed only after the opening frames, so a landing at the level's start is not
        // counted.
        blue.GetComponent<GravityLandable>()!.Landed += () => landings++;

        Assert.True(board.TapCell(0, 0));
        var heights = new List<float>();
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            Frames.Step(1, Frame);
            heights.Add(Placement(blue).Y);
            scales.Add(blue.GetComponent<Transform2d>()!.Scale.X);
        }

        Assert.Equal(1, landings);
        Assert.Equal(0f, heights[^1]);
        // The last height was just asserted to be exactly 0, so the search always finds an index.
        int landed = heights.IndexOf(0f);
        for (int i = 1; i < landed; i++)
        {
            // Equal heights are allowed only at 300, where blue waits for the blast; a repeat at
            // 200 or 100 would mean that it stopped at a cell on its way.
            Assert.True(heights[i] < heights[i - 1] || heights[i] == 300f, $"the fall paused at frame {i}: {string.Join(", ", heights)}");
        }
        Assert.True(scales.Skip(landed).Max() > 1.05f);
        Assert.Equal(1f, scales[^1], 3);
    }

    [Fact]
    public void A_piece_moved_to_another_column_sinks_out_of_its_cell_and_emerges_in_the_new_one()
    {
        // The movement amount defaults to zero, which would leave no offset to see while the piece
        // sinks and emerges.
        using var board = Shipped().Cells(2, 1).Piece(0, 0).Play(root =>
            ((BlastVisualGravitySystem)root.GetComponent<BlastVisualLevelSimulation>()!.Gravity!).TeleportEntryExitMovementAmount = new Vector2(0.5f, 1f));
        Frames.Step(30, Frame);
        var gravity = GravityOf(board);
        var events = new List<string>();
        gravity.PieceTeleportingInAt += p => events.Add($"in {p.X},{p.Y}");
        gravity.PieceTeleportingOutAt += p => events.Add($"out {p.X},{p.Y}");
        var piece = board.PieceAt(0, 0);
        var visual = VisualOf(piece);

        piece.GetComponent<BoardPosition>()!.Position = new Point(1, 0);
        Frames.Step(4, Frame);
        Assert.Equal(new[] { "in 0,0" }, events);
        // Still on the way in: the visual is below its old cell in column 0, though the logic
        // already has the piece in column 1.
        Assert.True(Placement(visual).Y < 0f && Placement(visual).X == 0f);
        Assert.True(visual.GetComponent<Transform2d>()!.Scale.Y < 1f);
        Assert.True(gravity.IsEntityStillFalling(visual));

        Frames.Step(8, Frame);
        Assert.Equal(new[] { "in 0,0", "out 1,0" }, events);
        Assert.Equal(100f, Placement(visual).X);
        Frames.Step(40, Frame);
        Assert.Equal(new Vector2(100f, 0f), Placement(visual));
        Assert.False(gravity.IsEntityStillFalling(visual));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void Restitution_turns_part_of_the_landing_speed_into_a_bounce_without_a_second_landing(float restitution, bool bounces)
    {
        using var board = Shipped().Cells(2, 3).Piece(0, 0).Piece(1, 0).Piece(0, 1, Colorable.ColorType.Blue).Piece(1, 1, Colorable.ColorType.Green)
            .Piece(0, 2, Colorable.ColorType.Yellow).Play(root =>
            {
                var gravity = (BlastVisualGravitySystem)root.GetComponent<BlastVisualLevelSimulation>()!.Gravity!;
                gravity.Restitution = restitution;
                // The squash is switched off so that only a bounce can lift the visual above 100
                // once it has landed.
                gravity.SquashCurve = null;
                gravity.SquashMovement = 0f;
            });
        Frames.Step(60, Frame);
        var yellow = VisualOf(board.PieceAt(0, 2));
        int landings = 0;
        yellow.GetComponent<GravityLandable>()!.Landed += () => landings++;

        Assert.True(board.TapCell(0, 0));
        float lowest = float.MaxValue, highestAfter = float.MinValue;
        bool down = false;
        for (int i = 0; i < 120; i++)
        {
            Frames.Step(1, Frame);
            float y = Placement(yellow).Y;
            if (y == 100f)
            {
                down = true;
            }
            // Yellow starts at 200, so heights count only after it has first stood at exactly 100;
            // otherwise the start itself would pass for a bounce in both cases.
            if (down)
            {
                highestAfter = MathF.Max(highestAfter, y);
            }
            lowest = MathF.Min(lowest, y);
        }

        Assert.Equal(1, landings);
        Assert.Equal(100f, lowest);
        // Without restitution the highest value may not pass 105; with 0.5 the bounce must rise
        // more than 5 units, still with one landing.
        Assert.Equal(bounces, highestAfter > 105f);
        Assert.Equal(100f, Placement(yellow).Y, 1);
    }

    [Fact]
    public void While_a_reshuffle_animates_nothing_falls_and_at_its_end_every_piece_stands_on_its_cell_at_rest()
    {
        using var board = Shipped().Cells(2, 2).Piece(0, 0).Piece(1, 0).Piece(0, 1, Colorable.ColorType.Blue).Piece(1, 1, Colorable.ColorType.Green).Play();
        Frames.Step(30, Frame);
        var shuffler = board.Visual.ShufflerAnimator!;
        var blue = board.PieceAt(0, 1);
        var green = board.PieceAt(1, 1);
        var pieces = new List<Entity> { blue, green };
        bool completed = false;
        shuffler.ShuffleAnimationComplete += () => completed = true;

        // The order matters: the animator is told of the start while the pieces hold their old
        // cells, and of the completion once they hold the new ones.
        shuffler.ShuffleStarted(pieces);
        blue.GetComponent<BoardPosition>()!.Position = new Point(1, 1);
        green.GetComponent<BoardPosition>()!.Position = new Point(0, 1);
        shuffler.ShuffleComplete(pieces);
        Assert.True(shuffler.IsAnimating);
        Frames.Step(10, Frame);
        Assert.True(GravityOf(board).IsEntityStillFalling(VisualOf(blue)));

        Frames.Step(30, Frame);
        Assert.True(completed);
        Assert.False(shuffler.IsAnimating);
        Assert.Equal(new Vector2(100f, 100f), Placement(VisualOf(blue)));
        Assert.Equal(new Vector2(0f, 100f), Placement(VisualOf(green)));
        // Zero speed shows that no fall built up behind the animation; the 30 further frames
        // confirm that none starts late.
        Assert.Equal(0f, GravityOf(board).FindFallingPiece(VisualOf(blue))!.Speed);
        Frames.Step(30, Frame);
        Assert.Equal(new Vector2(100f, 100f), Placement(VisualOf(blue)));
    }

    [Fact]
    public void Only_a_piece_working_through_cells_counts_as_still_falling()
    {
        using var board = Shipped().Cells(1, 1).Piece(0, 0).Play();
        var gravity = GravityOf(board);
        var visual = VisualOf(board.PieceAt(0, 0));

        // An entity that gravity is not moving, here a bare one, is answered with false rather
        // than an error.
        Assert.False(gravity.IsEntityStillFalling(board.Visual.VisualWorld.CreateEntity()));
        Frames.Step(2, Frame);
        // Landed in place at the level's start and squashing now.
        Assert.NotEqual(Vector2.One, visual.GetComponent<Transform2d>()!.Scale);
        Assert.False(gravity.IsEntityStillFalling(visual));
    }

    [Fact]
    public void A_board_without_a_reshuffle_animator_falls_as_if_none_were_animating()
    {
        using var board = Shipped().Cells(1, 2).Piece(0, 0).Piece(0, 1, Colorable.ColorType.Blue).Play(root =>
        {
            // The simulation and the gravity system each hold their own reference to the animator,
            // so both have to be cleared.
            var simulation = root.GetComponent<BlastVisualLevelSimulation>()!;
            simulation.ShufflerAnimator = null;
            ((BlastVisualGravitySystem)simulation.Gravity!).ShufflerAnimator = null;
        });
        Frames.Step(10, Frame);
        var blue = board.PieceAt(0, 1);

        board.PieceAt(0, 0).Remove();
        blue.GetComponent<BoardPosition>()!.Position = new Point(0, 0);
        Frames.Step(60, Frame);

        Assert.Equal(Vector2.Zero, Placement(VisualOf(blue)));
    }
}
