/*
 * Checks rules of boards played by swapping: how pieces fall, slide and stop under
 * SwapGravitySystem, how touches become swipes, and smaller parts such as selection, match
 * records, region despawning and the aftermath flag. SwapBoard builds a world whose cells exist
 * before pieces are added; a test places pieces, runs frames through Settle or World.Update, and
 * reads the outcome with At. SwipeBoard instead fills a grid with swappable pieces and records
 * swipes in a list. Row y = 0 is the bottom, so falling lowers y.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>The swap-board rules, on small worlds of their own: no board of the game registers them.</summary>
public class SwapModeTests : EngineTest
{
    /// <summary>Cells, the neighbour links, the swap gravity and the aligner, in a world of their own.</summary>
    sealed class SwapBoard
    {
        public readonly World World = new();
        public readonly SwapGravitySystem Gravity;
        public readonly SpawnedEntityTrackerSystem Tracker;
        readonly Dictionary<Point, Cell> cells = new();

        public SwapBoard(int width, int height, EdgeBlockerSystem? edges = null, params Point[] holes)
        {
            Gravity = new SwapGravitySystem(edges) { DiagonalGravityEnabled = true };
            World.AddSystem(new CellNeighborSystem(Gravity));
            World.AddSystem(Gravity);
            World.AddSystem(new CellElementAlignerSystem());
            Tracker = World.AddSystem(new SpawnedEntityTrackerSystem(Gravity));
            // The tracker takes the gravity system in its constructor and gravity needs the
            // tracker in turn, so this second link can be made only after both exist.
            Gravity.EntityTrackerSystem = Tracker;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    if (Array.IndexOf(holes, new Point(x, y)) < 0)
                    {
                        var cell = World.CreateEntity();
                        cell.AddComponent<BoardPosition>().Position = new Point(x, y);
                        cells[new Point(x, y)] = cell.AddComponent<Cell>();
                    }
                }
            }
            World.Update(0f);
        }

        public Cell this[int x, int y] => cells[new Point(x, y)];

        /// <summary>
        /// A piece without Gravity stays where it is, so falls: false makes walls, cages, teleports
        /// and edge blockers. The layer lets entities share a cell, as a cage on 2 or an edge
        /// blocker on 3 does with a piece on 0.
        /// </summary>
        public Entity Piece(int x, int y, int layer = 0, bool falls = true)
        {
            var piece = World.CreateEntity();
            piece.AddComponent<BoardPosition>().Position = new Point(x, y);
            piece.AddComponent<CellElement>().Cell = this[x, y];
            piece.AddComponent<CellLayer>().Layer = layer;
            if (falls)
            {
                piece.AddComponent<Gravity>();
            }
            return piece;
        }

        public void Settle()
        {
            // AnyFalling reflects the last frame, so one update must run before it is read. The
            // cap of 20 more frames ends the loop on a board that never comes to rest instead of
            // hanging the test.
            World.Update(0f);
            for (int i = 0; i < 20 && Gravity.AnyFalling; i++)
            {
                World.Update(0f);
            }
        }
    }

    /// <summary>
    /// Reads the cell the piece is assigned to and not the piece's own BoardPosition.
    /// </summary>
    static Point At(Entity entity) => entity.GetComponent<CellElement>()!.Cell!.Entity.GetComponent<BoardPosition>()!.Position;

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void A_piece_above_a_blocked_cell_slides_down_right_when_both_diagonals_are_free_else_down_left(bool rightTaken, int landX)
    {
        // A wall at (1, 0) under the piece; the cells beside the wall have walls above them, so nothing fills them from above.
        var board = new SwapBoard(3, 3);
        board.Piece(1, 0, falls: false);
        board.Piece(0, 2, falls: false);
        board.Piece(2, 2, falls: false);
        if (rightTaken)
        {
            board.Piece(2, 0, falls: false);
        }
        var piece = board.Piece(1, 1);

        board.Settle();

        Assert.Equal(new Point(landX, 0), At(piece));
    }

    [Fact]
    public void No_piece_slides_into_a_cell_that_will_be_filled_from_above()
    {
        // Unlike in the sliding test, the columns beside the wall are open at the top, so (0, 0)
        // and (2, 0) count as about to be filled and the piece waits at (1, 1).
        var board = new SwapBoard(3, 2);
        board.Piece(1, 0, falls: false);
        var piece = board.Piece(1, 1);

        board.Settle();

        Assert.Equal(new Point(1, 1), At(piece));
        Assert.True(board.Gravity.WillBeHitByGravityFromAbove(board[0, 0], 0));
        // Nothing lies over the top cell, so once it may not spawn, no piece can reach it from
        // above.
        board[0, 1].PreventSpawning = true;
        Assert.False(board.Gravity.WillBeHitByGravityFromAbove(board[0, 1], 0));
    }

    [Fact]
    public void Gravity_started_and_finished_frame_every_update_and_diagonals_stay_off_when_disabled()
    {
        var board = new SwapBoard(3, 3);
        board.Gravity.DiagonalGravityEnabled = false;
        board.Piece(1, 0, falls: false);
        board.Piece(0, 2, falls: false);
        board.Piece(2, 2, falls: false);
        var piece = board.Piece(1, 2);
        var log = new List<string>();
        board.Gravity.GravityStarted = falling => log.Add($"started {falling}");
        board.Gravity.GravityFinished = falling => log.Add($"finished {falling}");

        // GravityStarted carries whether the previous frame left pieces falling, GravityFinished
        // whether this one does. Frame one moves the piece from (1, 2) to (1, 1): False, then
        // True. Frame two finds it stopped by the wall: True, then False. Frame three is idle:
        // False twice.
        board.World.Update(0f);
        board.World.Update(0f);
        board.World.Update(0f);

        Assert.Equal(new Point(1, 1), At(piece));
        Assert.Equal(new[] { "started False", "finished True", "started True", "finished False", "started False", "finished False" }, log);
    }

    [Fact]
    public void A_cage_below_stops_a_straight_step_and_a_teleport_cell_marks_the_move()
    {
        var board = new SwapBoard(1, 3);
        var cage = board.Piece(0, 0, layer: 2, falls: false);
        cage.AddComponent<Cage>();
        var piece = board.Piece(0, 1);
        board.Settle();
        Assert.Equal(new Point(0, 1), At(piece));

        // The cage has to go first, or the straight step stays blocked. The teleport then sits in
        // the cell the piece leaves, (0, 1), and the step to (0, 0) is reported as eTeleport.
        cage.Remove();
        var entry = board.Piece(0, 1, layer: 3, falls: false);
        entry.AddComponent<Teleport>();
        var kinds = new List<PositionChangedType>();
        piece.GetComponent<BoardPosition>()!.PositionChanged += (_, kind) => kinds.Add(kind);
        board.Settle();

        Assert.Equal(new Point(0, 0), At(piece));
        Assert.Equal(new[] { PositionChangedType.eTeleport }, kinds);
    }

    [Fact]
    public void A_gravitation_cell_on_a_circular_chain_of_links_never_receives_a_piece_by_a_straight_step()
    {
        var board = new SwapBoard(2, 2);
        board[0, 0].Entity.AddComponent<Gravitation>();
        board.World.Update(0f);
        // A loop of links above: (0, 0) is fed by (1, 0), which is fed by (1, 1), which is fed by (0, 0).
        board[0, 0].SetGravityNeighbor(board[1, 0].Entity, up: true);
        board[1, 0].SetGravityNeighbor(board[1, 1].Entity, up: true);
        board[1, 1].SetGravityNeighbor(board[0, 0].Entity, up: true);
        var piece = board.Piece(0, 1);
        // With diagonals on, the piece at (0, 1) would have the free cell (1, 0) beside its path;
        // turning them off leaves the straight step as the one thing tested.
        board.Gravity.DiagonalGravityEnabled = false;

        board.Settle();

        Assert.True(board.Gravity.IsGravityCircular(board[0, 0], 0));
        Assert.False(board.Gravity.IsGravityCircular(board[0, 1], 0));
        Assert.Equal(new Point(0, 1), At(piece));
    }

    [Fact]
    public void An_edge_blocker_between_two_cells_stops_the_step_when_the_gravity_has_an_edge_system()
    {
        var board = new SwapBoard(1, 2, new EdgeBlockerSystem());
        var edge = board.Piece(0, 1, layer: 3, falls: false);
        // The blocker shares the upper cell with the piece; its Bottom edge is the border to (0,
        // 0), the one the step would cross.
        edge.AddComponent<EdgeBlocker>().OccupiedEdge = EdgeBlocker.Edge.Bottom;
        var piece = board.Piece(0, 1);

        board.Settle();

        Assert.Equal(new Point(0, 1), At(piece));
    }

    [Fact]
    public void A_collectable_slides_first_and_needs_the_spawn_tracker()
    {
        var board = new SwapBoard(3, 2);
        board.Piece(1, 0, falls: false);
        // The layout is the one where a plain piece waits for the side columns to fill, yet a
        // Collectable slides to (2, 0) within a single frame.
        var collectable = board.Piece(1, 1);
        collectable.AddComponent<Collectable>();
        board.World.Update(0f);

        Assert.Equal(new Point(2, 0), At(collectable));

        var untracked = new SwapBoard(3, 2);
        // The tracker is taken away after the constructor has run its own frame, so the exception
        // comes from the frame that handles the collectable.
        untracked.Gravity.EntityTrackerSystem = null;
        untracked.Piece(1, 0, falls: false);
        untracked.Piece(1, 1).AddComponent<Collectable>();
        Assert.Throws<InvalidOperationException>(() => untracked.World.Update(0f));
    }

    [Theory]
    [InlineData(0, -1, 1, -1, -1, -1)]
    [InlineData(0, 1, -1, 1, 1, 1)]
    [InlineData(-1, 0, -1, -1, -1, 1)]
    [InlineData(1, 0, 1, 1, 1, -1)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_diagonals_of_each_fall_direction(int dx, int dy, int lx, int ly, int rx, int ry)
    {
        // Left and right are as seen by the falling piece: left is the fall direction plus its
        // quarter turn counterclockwise. For a fall of (0, -1) that turn is (1, 0), which gives
        // left (1, -1) and right (-1, -1). No direction gives zero for both.
        SwapGravitySystem.GetDiagonal(new Point(dx, dy), out var left, out var right);

        Assert.Equal((new Point(lx, ly), new Point(rx, ry)), (left, right));
    }

    [Fact]
    public void Selection_toggles_and_reports_each_change()
    {
        var swappable = new Swappable();
        var log = new List<string>();
        swappable.Selected += _ => log.Add("selected");
        swappable.Deselected += _ => log.Add("deselected");
        swappable.Swapped += _ => log.Add("swapped");

        // The second Select and the Deselect after the toggle change nothing and raise nothing, so
        // five calls log three entries.
        swappable.Select();
        swappable.Select();
        swappable.ToggleSelect();
        swappable.Deselect();
        swappable.OnSwapped();

        Assert.Equal(new[] { "selected", "deselected", "swapped" }, log);
        Assert.False(swappable.IsSelected());
    }

    sealed class SwipeBoard
    {
        public readonly World World = new();
        public readonly SwipeSystem Swipe;
        public readonly List<(Point, Point)> Swipes = new();

        public SwipeBoard()
        {
            Swipe = World.AddSystem(new SwipeSystem());
            Swipe.SwipeInitiated += (from, to) => Swipes.Add((from, to));
            for (int y = 0; y < 6; y++)
            {
                for (int x = 0; x < 6; x++)
                {
                    var piece = World.CreateEntity();
                    piece.AddComponent<BoardPosition>().Position = new Point(x, y);
                    piece.AddComponent<Swappable>();
                }
            }
            World.Update(0f);
        }
    }

    [Theory]
    [InlineData(4, 3, 3, 2)]
    [InlineData(2, 5, 2, 3)]
    [InlineData(1, 2, 1, 2)]
    [InlineData(2, 0, 2, 1)]
    public void A_swipe_targets_the_next_cell_along_its_longer_axis(int toX, int toY, int targetX, int targetY)
    {
        var board = new SwipeBoard();

        // The first call fixes the start at (2, 2), and a repeat on the same cell does nothing.
        // Moving to (4, 3) is 2 along x and 1 along y, so the swipe targets (3, 2), one cell away
        // however far the touch went.
        Assert.False(board.Swipe.OnTouchHeld(new Point(2, 2)));
        Assert.False(board.Swipe.OnTouchHeld(new Point(2, 2)));
        Assert.True(board.Swipe.OnTouchHeld(new Point(toX, toY)));

        Assert.Equal(new[] { (new Point(2, 2), new Point(targetX, targetY)) }, board.Swipes);
    }

    [Fact]
    public void One_swipe_per_touch_and_a_refused_target_still_reports_the_swipe()
    {
        var board = new SwipeBoard();
        board.Swipe.OnTouchHeld(new Point(2, 2));
        board.Swipe.OnTouchHeld(new Point(3, 2));

        Assert.False(board.Swipe.OnTouchHeld(new Point(4, 2)));
        Assert.Single(board.Swipes);

        // A touch is spent after its swipe until OnTouchUp ends it. With the predicate refusing
        // the target, the call returns false though SwipeInitiated is still raised, which brings
        // the count to 2.
        board.Swipe.OnTouchUp();
        board.Swipe.Predicate = _ => false;
        board.Swipe.OnTouchHeld(new Point(2, 2));
        Assert.False(board.Swipe.OnTouchHeld(new Point(2, 3)));
        Assert.Equal(2, board.Swipes.Count);
    }

    [Fact]
    public void A_swap_match_record_answers_its_direction_reward_and_region()
    {
        var world = new World();
        var match = new SwapMatch();
        // An empty match lies in no active region; it needs a matched entity whose cell is in one,
        // and a new Cell counts as active until told otherwise.
        Assert.False(match.HasReward);
        Assert.False(match.IsInActiveRegion());

        match.SetDirectionFromRotation(3);
        Assert.Equal(Rotatable.DirectionType.Left, match.Direction);
        match.SetDirectionFromRotation(2);
        Assert.Equal(Rotatable.DirectionType.Up, match.Direction);

        match.Reward = new EntityType("Rocket", "");
        var cellEntity = world.CreateEntity();
        var cell = cellEntity.AddComponent<Cell>();
        var piece = world.CreateEntity();
        piece.AddComponent<CellElement>().Cell = cell;
        match.MatchedEntities.Add(piece);
        Assert.True(match.HasReward && match.IsInActiveRegion());

        cell.SetIsInActiveRegion(false);
        Assert.False(match.IsInActiveRegion());
    }

    [Fact]
    public void Leaving_a_region_hits_its_despawners_once_per_hit_point_as_piece_hits_at_time_one()
    {
        var board = new TestBoard(AttackKit.Database()).Cells(4, 1);
        var simulation = board.Load();
        var despawners = new AutoDespawnerSystem(simulation.RegionSystem);
        board.World.AddSystem(despawners);
        var inside = Despawner(board, 1, 3);
        var outside = Despawner(board, 2, 1);
        board.World.Update(0f);
        var hits = new List<(Hittable.HitType, float, Entity?)>();
        inside.GetComponent<Hittable>()!.Hitted += hit => hits.Add((hit.HitType, hit.Time, hit.Attacker));
        // A hit on the despawner at x = 2 would add a default entry and break the comparison
        // below.
        outside.GetComponent<Hittable>()!.Hitted += _ => hits.Add(default);

        // No board of the game leaves a region, so the test plays the region system's part.
        despawners.OnRegionDeactivated(new Region { bottomLeft = new Point(0, 0), topRight = new Point(1, 0) });

        // The region spans x = 0 to 1 with topRight included, so the despawner at x = 1 is hit,
        // three times for its 3 hit points, with itself as attacker.
        Assert.Equal(Enumerable.Repeat((Hittable.HitType.Piece, 1f, (Entity?)inside), 3), hits);
        Assert.Equal(0, inside.GetComponent<Health>()!.Hitpoints);
    }

    static Entity Despawner(TestBoard board, int x, int hitpoints)
    {
        var entity = board.World.CreateEntity();
        entity.AddComponent<BoardPosition>().Position = new Point(x, 0);
        entity.AddComponent<AutoDespawner>();
        entity.AddComponent<Health>().Hitpoints = hitpoints;
        entity.AddComponent<Hittable>();
        return entity;
    }

    [Fact]
    public void The_aftermath_flag_is_set_for_its_start_event_and_still_set_for_its_end_event()
    {
        var aftermath = new AftermathSystem();
        var seen = new List<string>();
        // Handlers read the flag as the event is raised: it is set before the start event and
        // cleared after the end handlers have run.
        aftermath.OnAftermathStart += () => seen.Add($"start {aftermath.IsAftermathActive}");
        aftermath.OnAftermathEnd += () => seen.Add($"end {aftermath.IsAftermathActive}");

        aftermath.StartAftermath();
        aftermath.EndAftermath();

        Assert.Equal(new[] { "start True", "end True" }, seen);
        Assert.False(aftermath.IsAftermathActive);
    }
}
