/*
 * Checks how the visual simulation follows the logic simulation: which systems it gathers, how
 * pieces and visuals are linked, and when creations, hits and removals become visible. Most tests
 * build a tiny board with Shipped, start it with Play and then step a counted number of frames, so
 * the frame counts are the timings under test at 60 frames a second. The logic resolves ahead of
 * the picture, and the event runner's clock then catches up with it. The last tests check the
 * coordinate and curve arithmetic without stepping frames.
 */
using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Simulation;

public sealed class VisualSimulationTests : EngineTest
{
    [Fact]
    public void Initialize_gathers_systems_depth_first_and_gives_each_world_its_halves_in_that_order()
    {
        var extra = new SceneObject("Extra systems");
        // The callback has to add its components before the visual simulation gathers its systems.
        // The expected list shows the outcome: the disabled RecordingVisualSystem is left out, and
        // the ForceSystem under the extra root comes last, after the board's own.
        using var board = Shipped().Cells(2, 2).Piece(0, 0).Play(root =>
        {
            root.AddComponent<RecordingVisualSystem>();
            root.AddComponent<RecordingVisualSystem>().Enabled = false;
            extra.AddComponent<ForceSystem>();
            root.GetComponent<BlastVisualLevelSimulation>()!.AdditionalSystemsRoot = extra.Transform;
        });

        var names = board.Visual.VisualSystems.Select(s => s.GetType().Name).ToArray();
        Assert.Equal(new[]
        {
            "CellRegionOverlaySystem", "RecordingVisualSystem", "VisualAlignSystem", "BlastVisualGravitySystem", "ForceSystem", "SpreadableVisualSystem", "ZSorterSystem",
            "BoardEdgeSystem", "CellBackgroundSystem", "AttackCellIndicatorSystem", "BlastPieceMergerAnimator", "PieceClickWobblerSystem",
            "VisualGravitationParticleSystem", "CollectableIndicatorSystem", "GathererAnimator", "ForceSystem",
        }, names);

        var visualSystems = board.Visual.VisualWorld.Systems;
        // Each gathered system contributes one visual half, and the RenderSystem closes the list:
        // 16 + 1 = 17 here. Being last, it sees what the other systems did in the same step.
        Assert.Equal(names.Length + 1, visualSystems.Count);
        Assert.EndsWith(" RecordingVisualSystem", visualSystems[1].ToString());
        Assert.IsType<RenderSystem>(visualSystems[^1]);

        // The camera lives in the LOGIC world, after the game systems and before the visual systems' logic halves.
        var logicSystems = board.Logic.World.Systems.ToList();
        int camera = logicSystems.FindIndex(s => s is CameraSystem);
        int firstHalf = logicSystems.FindIndex(s => s is VisualSystem.LogicSystem);
        Assert.True(camera > 30 && firstHalf == camera + 1);
        Assert.Equal(names.Length, logicSystems.Count(s => s is VisualSystem.LogicSystem));
        Assert.Null(board.Visual.VisualWorld.GetSystem<CameraSystem>());

        // The region shade on the root follows this board's camera scrolls.
        var overlay = board.Root.GetComponent<CellRegionOverlaySystem>()!;
        Assert.Same(board.Visual, overlay.VisualLevelSimulation);
        Assert.False(overlay.EditorMode);
    }

    [Fact]
    public void Pieces_get_a_linked_visual_placed_on_their_cell_and_cells_get_none()
    {
        var database = BoardContent.Templates();
        // This template has no gravity component and lies on layer 0, which makes it the heavy
        // case checked below.
        database.Add("Stone", Game.Tests.board.logic.BoardKit.Template(("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":0}")));
        using var board = Shipped(database).Cells(3, 1)
            .Piece(0, 0, Colorable.ColorType.Red).Piece(2, 0, Colorable.ColorType.Blue).Add("Stone", 1, 0).Play();

        // Three cells with three pieces give three visuals; if cells got visuals as well, there
        // would be six.
        Assert.Equal(3, board.Visual.VisualWorld.Entities.Count);
        var cookie = board.PieceAt(2, 0);
        var visual = VisualOf(cookie);
        Assert.Same(cookie, visual.GetComponent<EntityReference>()!.Reference);
        // Cells are 100 units apart, so column 2 stands at x = 200.
        Assert.Equal(new Vector2(200f, 0f), Placement(visual));
        var renderable = visual.GetComponent<Renderable>()!;
        Assert.Equal(("Cookie", 0, true), (renderable.PrefabId, renderable.Layer, renderable.Visible));
        Assert.Equal(1f, visual.GetComponent<Movable>()!.Mass);
        Assert.True(visual.HasComponent<Match3.Logic.Gravity>() && visual.HasComponent<GravityLandable>());

        // A piece that neither falls nor stands above layer 0 is heavy; it has no picture, so it stays unbound.
        var stone = VisualOf(board.PieceAt(1, 0));
        Assert.Equal(5f, stone.GetComponent<Movable>()!.Mass);
        Assert.False(stone.HasComponent<Match3.Logic.Gravity>());
        Assert.Null(stone.GetComponent<Renderable>()!.Instance);
    }

    [Fact]
    public void A_piece_made_during_a_turn_shows_when_the_timeline_reaches_its_creation()
    {
        using var board = Shipped().Cells(2, 2).Piece(0, 0).Play();
        Frames.Step(30, Frame);
        var runner = board.Visual.EventRunner;
        // Lines the logic clock up with the runner and then moves it half a second ahead, so
        // whatever the logic makes next is due 30 frames from now.
        runner.SyncronizeLogicTime();
        runner.IncrementLogicTime(0.5f);

        var made = board.Logic.CreatePieceAt("Cookie", new Point(1, 0))!;
        board.Logic.Step(0f);
        var renderable = VisualOf(made).GetComponent<Renderable>()!;

        // After 25 frames (about 0.42 s) the creation is still to come; 8 more make 33 frames
        // (0.55 s), just past it. The visual exists all along and is only hidden until then.
        Frames.Step(25, Frame);
        Assert.False(renderable.Visible);
        Assert.False(renderable.Instance!.ActiveSelf);
        Frames.Step(8, Frame);
        Assert.True(renderable.Visible);
        Assert.True(renderable.Instance.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_piece_pushes_its_neighbours_once_and_its_visual_goes_after_its_kill()
    {
        using var board = Shipped().Cells(4, 1).Piece(0, 0).Piece(1, 0).Piece(2, 0, Colorable.ColorType.Blue).Piece(3, 0, Colorable.ColorType.Green).Play();
        Frames.Step(10, Frame);
        int released = 0;
        // Counts the scene objects given up by the renderer. It must be 2 shortly after the tap
        // and still 2 much later, so no piece is released twice.
        board.Visual.Render.ObjectDestroyed += _ => released++;
        var blue = VisualOf(board.PieceAt(2, 0));

        Assert.True(board.TapCell(0, 0));
        Frames.Step(5, Frame);

        Assert.Equal(2, released);
        Assert.Equal(2, board.Visual.VisualWorld.Entities.Count);
        // Pushed away from both blasts (100 and 200 units off, within reach), along +x.
        Assert.True(blue.GetComponent<Transform2d>()!.Offset.X > 1f);
        Frames.Step(120, Frame);
        Assert.Equal(2, released);
        // The push moves the visual's Offset, which dies down again once the blast is over.
        Assert.True(blue.GetComponent<Transform2d>()!.Offset.Length() < 2f);
    }

    [Fact]
    public void A_removed_piece_goes_without_pushing_and_one_overtaken_by_a_spreading_blocker_goes_under_it_a_second_later()
    {
        using var board = Shipped().Cells(3, 1).Piece(0, 0).Piece(1, 0, Colorable.ColorType.Blue).Piece(2, 0, Colorable.ColorType.Green).Play();
        var removed = board.PieceAt(0, 0);
        var overtaken = board.PieceAt(2, 0);
        var overtakenVisual = VisualOf(overtaken);
        var middle = VisualOf(board.PieceAt(1, 0));
        Frames.Step(10, Frame);

        removed.Remove();
        // Reported before the piece is removed, so that its removal is handled as an overtaking
        // and not as a plain one.
        board.Visual.SpreadableOvertakenPiece(overtaken);
        overtaken.Remove();
        Frames.Step(2, Frame);

        // Three visuals less the plainly removed one. The overtaken one stays for now, with a
        // sorting order of -1 that puts it beneath the others.
        Assert.Equal(2, board.Visual.VisualWorld.Entities.Count);
        Assert.Equal(-1, overtakenVisual.GetComponent<Renderable>()!.SortingOrder);
        // Brackets the one-second delay: after 2 + 54 = 56 frames (0.93 s) the visual is still
        // there, after 66 (1.1 s) it is gone.
        Frames.Step(54, Frame);
        Assert.Contains(overtakenVisual, board.Visual.VisualWorld.Entities);
        Frames.Step(10, Frame);
        Assert.DoesNotContain(overtakenVisual, board.Visual.VisualWorld.Entities);
        // The middle piece had a neighbour leave on either side, yet neither departure set it
        // moving.
        Assert.Equal(Vector2.Zero, middle.GetComponent<Movable>()!.Velocity);
    }

    /// <summary>
    /// The tap clears the bottom pair, and the three pieces above cell (0, 0) drop by one. The
    /// topmost is removed in the logic while its visual is in the air.
    /// </summary>
    [Fact]
    public void A_piece_removed_while_its_visual_still_falls_disappears_only_after_the_fall()
    {
        using var board = Shipped().Cells(2, 4).Piece(0, 0).Piece(1, 0).Piece(0, 3, Colorable.ColorType.Blue).Piece(0, 1, Colorable.ColorType.Green)
            .Piece(0, 2, Colorable.ColorType.Yellow).Play();
        Frames.Step(20, Frame);
        var top = board.PieceAt(0, 3);
        var topVisual = VisualOf(top);
        var gravity = (BlastVisualGravitySystem)board.Visual.Gravity!;

        Assert.True(board.TapCell(1, 0));
        Frames.Step(3, Frame);
        Assert.True(gravity.IsEntityStillFalling(topVisual));
        top.Remove();
        Frames.Step(2, Frame);
        Assert.Contains(topVisual, board.Visual.VisualWorld.Entities);

        Frames.Step(60, Frame);
        Assert.DoesNotContain(topVisual, board.Visual.VisualWorld.Entities);
    }

    /// <summary>
    /// A departed visual may be taken up again only if nothing could still be using it at the
    /// moment of the tap. The two cases differ in a single running routine.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Refills_take_up_the_visuals_of_departed_pieces_only_from_a_tap_at_which_nothing_plays_any_more(bool settled)
    {
        using var board = PlaythroughLevel.Build().Play();
        Assert.True(PlaythroughLevel.Settle(Frames, board));
        var before = board.Visual.VisualWorld.Entities.ToList();
        // Kept so that the end of the test can tell whether a reused visual still carries one of
        // the earlier transforms or was given a new one.
        var transforms = before.Select(v => v.GetComponent<Transform2d>()!).ToList();
        var tap = PlaythroughLevel.BiggestGroup(board.Logic)!.Value;
        Assert.True(board.TapCell(tap.X, tap.Y));
        List<Entity> departed;
        // Waits for both conditions: something has left the visual world, and no animation is
        // playing.
        do
        {
            // A kill's removal lands in the next frame's update.
            Frames.Step(1, Frame);
            departed = before.Except(board.Visual.VisualWorld.Entities).ToList();
        }
        while (departed.Count == 0 || board.Visual.AreAnimationsRunning);
        if (!settled)
        {
            // Something that may still hold a departed piece's visual, as a flight to a goal would.
            board.Visual.EventRunner.Run(Fibers.FiberHelper.Wait(10f));
        }

        var next = PlaythroughLevel.BiggestGroup(board.Logic)!.Value;
        Assert.True(board.TapCell(next.X, next.Y));
        board.Logic.Step(0f);
        var reused = board.Visual.VisualWorld.Entities.Where(departed.Contains).ToList();

        // Reuse must happen in the settled case and must not happen in the other.
        Assert.Equal(settled, reused.Count > 0);
        foreach (var visual in reused)
        {
            var logic = visual.GetComponent<EntityReference>()!.Reference!;
            // Both directions of the link must have been renewed: visual to logic and logic to
            // visual.
            Assert.Same(visual, VisualOf(logic));
            Assert.Equal(logic.GetComponent<Identifiable>()!.Id, visual.GetComponent<Renderable>()!.PrefabId);
            Assert.Contains(visual.GetComponent<Transform2d>()!, transforms);
        }
    }

    [Fact]
    public void A_turn_starts_at_the_frame_clock_and_each_hit_is_seen_at_its_own_time()
    {
        var level = Shipped().Cells(6, 1).Add("Rocket", 0, 0);
        // Gives the colours 1, 2, 3, 0, 1 from left to right. No two neighbours match, so only the
        // rocket can clear them.
        for (int x = 1; x < 6; x++)
        {
            level.Piece(x, 0, (Colorable.ColorType)(x % 4));
        }
        using var board = level.Play();
        Frames.Step(60, Frame);
        var runner = board.Visual.EventRunner;
        var near = VisualOf(board.PieceAt(1, 0));
        var far = VisualOf(board.PieceAt(5, 0));

        Assert.True(board.TapCell(0, 0));
        // The tap has already been worked out in the logic when it returns, so logic time is ahead
        // of the frame clock. Until the picture catches up, the board counts as running and
        // refuses another tap.
        Assert.True(runner.LogicTime > runner.Time);
        Assert.True(board.Visual.IsRunning);
        Assert.False(board.TapCell(1, 0));

        // The rocket's ray reaches the near piece first: it is gone while the far one still shows.
        var world = board.Visual.VisualWorld.Entities;
        // The collection is read again in each pass and so has to be the live one. The frame limit
        // ends the wait if the near piece never goes.
        for (int frame = 0; frame < 120 && world.Contains(near); frame++)
        {
            Frames.Step(1, Frame);
        }
        Assert.DoesNotContain(near, world);
        Assert.Contains(far, world);
        Frames.Step(90, Frame);
        Assert.DoesNotContain(far, world);
        Assert.False(board.Visual.IsRunning);
    }

    [Fact]
    public void Each_frame_steps_the_visual_world_before_the_event_runner()
    {
        var log = new List<string>();
        using var board = Shipped().Cells(1, 1).Piece(0, 0).Play(root => root.AddComponent<RecordingVisualSystem>().Log = log);
        // Drops whatever was logged while the board was built, leaving just the one step made
        // below.
        log.Clear();
        board.Visual.EventRunner.Run(() => log.Add("runner"));

        board.Step(Frame);

        Assert.Equal(new[] { "visual", "runner" }, log);
    }

    [Fact]
    public void In_editor_mode_routines_run_at_once_nothing_falls_or_is_pushed_and_pieces_are_copied_fresh()
    {
        var level = Shipped().Cells(2, 1).Piece(0, 0).Piece(1, 0);
        // A static flag rather than a setting of one simulation, raised before the logic is
        // constructed.
        LevelSimulationBase.IsEditorMode = true;
        var logic = new LevelSimulationBlast();
        logic.Initialize(level.Database);
        BoardTemplateTypes.Register();
        var root = SceneObject.Instantiate(Resources.Load<SceneObject>(BoardHarness.BoardTemplate)!);
        var visual = root.GetComponent<BlastVisualLevelSimulation>()!;
        // Connected while the logic is still empty; the level is loaded afterwards, and its pieces
        // get their visuals from there.
        visual.Initialize(logic, true);

        logic.LoadLevel(level.Level, LevelDifficulty.Normal, 0, 0);
        logic.Step(0f);
        visual.Step(0f);

        Assert.True(visual.EventRunner.Instant);
        Assert.True(root.GetComponent<CellRegionOverlaySystem>()!.EditorMode);
        Assert.DoesNotContain(visual.VisualSystems, s => s is ForceSystem or VisualGravitySystemBase);
        Assert.Null(RenderSystem.Pools);
        var renderables = visual.VisualWorld.Entities.Select(e => e.GetComponent<Renderable>()!).ToList();
        Assert.All(renderables, r => Assert.True(r.Visible && r.Instance!.ActiveSelf));
        // Taken before the removal, because the visual world no longer leads to the object of a
        // departed piece.
        var objects = renderables.Select(r => r.Instance!).ToList();

        logic.World.Entities.First(e => e.HasComponent<Colorable>()).Remove();
        // A step of no duration is enough, as an instant runner does not wait for the kill's time.
        // One of the two objects is then dead, not kept for reuse.
        visual.Step(0f);
        Assert.Single(visual.VisualWorld.Entities);
        Assert.Single(objects, o => !EngineObject.IsAlive(o));
        visual.Destroy();
        logic.Destroy();
    }

    /// <summary>
    /// Cells are 100 units wide and centred on multiples of 100, so the result is floor((v + 50) /
    /// 100): 49.9 gives 0, 50 gives 1 and -50.1 gives -1. The column 9 for 850 shows that the
    /// result is not clamped to a 9 × 9 board.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(49.9f, -49.9f, 0, 0)]
    [InlineData(50f, 50f, 1, 1)]
    [InlineData(-50.1f, 149.9f, -1, 1)]
    [InlineData(850f, 0f, 9, 0)]
    public void A_point_on_a_cell_border_belongs_to_the_cell_right_of_it_or_above(float x, float y, int cellX, int cellY)
    {
        Assert.Equal(new Point(cellX, cellY), CameraSystem.VisualToLogic(new Vector2(x, y)));
    }

    [Fact]
    public void Touches_and_cell_centres_convert_through_the_placed_and_scaled_board_root()
    {
        using var board = Shipped().Cells(9, 9).Piece(4, 4).Play(root => root.Transform.Position = new Vector3(30f, -20f, 0f));

        var centre = board.Visual.WorldPositionFromLocation(new Point(3, 7));
        Assert.Equal(new Point(3, 7), board.Visual.LocationFromWorldPosition(centre));
        // Half a cell in world units, since the root is scaled to fit. Going right by exactly this
        // much already reaches the next cell; going down, the border still belongs to the upper
        // cell, so 0.01 more is needed.
        float half = 50f * board.Root.Transform.LocalScale.X;
        Assert.Equal(new Point(4, 7), board.Visual.LocationFromWorldPosition(centre + new Vector3(half, 0f, 0f)));
        Assert.Equal(new Point(3, 6), board.Visual.LocationFromWorldPosition(centre - new Vector3(0f, half + 0.01f, 0f)));
    }

    [Fact]
    public void Ray_timings_cover_the_flight_distance_one_cell_at_a_time()
    {
        // The value rises evenly from 0 to 1 in 0.6 s. A distance of 250 at 100 a cell counts as
        // three cells, hit at 0, 1/3 and 2/3 of the curve: 0, 0.2 and 0.4 s. Even a distance of
        // zero yields one hit, at time 0.
        var linear = AnimationCurve.Linear(0f, 0f, 0.6f, 1f);

        var three = RayHitTimings.Compute(linear, 250f, 100f);
        Assert.Equal(3, three.Count);
        Assert.Equal(0f, three[0]);
        Assert.Equal(0.2f, three[1], 2);
        Assert.Equal(0.4f, three[2], 2);
        Assert.Equal(new[] { 0f }, RayHitTimings.Compute(linear, 100f, 100f));
        Assert.Equal(new[] { 0f }, RayHitTimings.Compute(linear, 0f, 100f));
    }

    /// <summary>
    /// An empty curve has no times to search, yet the number of hits still follows the distance:
    /// 300 / 100 gives three, all at zero.
    /// </summary>
    [Fact]
    public void A_curve_without_keys_has_time_zero_for_every_value()
    {
        Assert.Equal(0f, CurveTime.GetCurveTimeForValue(new AnimationCurve(), 0.5f, 10));
        Assert.Equal(new[] { 0f, 0f, 0f }, RayHitTimings.Compute(new AnimationCurve(), 300f, 100f));
    }
}
