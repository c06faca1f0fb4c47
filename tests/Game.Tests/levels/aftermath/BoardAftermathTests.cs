/*
 * Runs AftermathImplementation on a real game board and checks what it shows, replaces and
 * reports. Start puts the routine on a manual fiber and takes its first step; StepToEnd then
 * alternates board frames with fiber steps until the routine ends. A Run gathers the results:
 * counter texts, positions of replaced pieces and the attacks reported to the RecordingController.
 * The last tests cover the factory that builds board parts and the trail effect on its own.
 */
using System.Numerics;
using Engine;
using Fibers;
using Game.Tests.board.logic;
using Game.Tests.Board.Visuals.Simulation;
using Game.Tests.Levels.Board;
using Match3.Logic;
using VornikModules.GameCore.AftermathForTessel;

namespace Game.Tests.Levels.Aftermath;

/// <summary>The game's board part of the aftermath on the shipped game board.</summary>
public sealed class BoardAftermathTests : EngineTest
{
    sealed class RecordingController : IAftermathController
    {
        public readonly List<(string Id, float Time)> Attacks = new();
        /// <summary>
        /// Set by Start and not reset, so each run needs a controller of its own.
        /// </summary>
        public bool Started;

        public void SetShouldWaitForFinish(bool shouldWait) { }

        public void HandlePowerPieceAttack(string pieceId, float time, Vector3 startPosition)
        {
            Assert.False(Started, "every hit is reported before the reward phase starts");
            Attacks.Add((pieceId, time));
        }

        public void Start() => Started = true;

        public void Finish() { }
    }

    /// <summary>A board of plain pieces of mixed colours, width × height, with the given moves.</summary>
    static NormalLevel Plain(int width, int height, int moves)
    {
        // Colours follow x + y, so row 0 reads red, blue, yellow, red and row 1 blue, yellow, red,
        // blue. Neighbours in a row or column differ by one in that sum and so never share a
        // colour. The goal asks for green, which none of the placed pieces has.
        var board = new TestBoard(BoardContent.Templates()).Cells(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                board.Piece(x, y, ((x + y) % 3) switch { 0 => Colorable.ColorType.Red, 1 => Colorable.ColorType.Blue, _ => Colorable.ColorType.Yellow });
        board.Goal(BoardKit.Cookie, "{" + BoardKit.Color(Colorable.ColorType.Green) + "}", 1);
        board.Level.Moves = moves;
        // A fixed seed makes two boards of the same size and moves comparable.
        board.Level.Seed = 11;
        return board.Level;
    }

    /// <summary>
    /// Start fills in the fiber and collects Replaced through an event; Shown grows only in
    /// StepToEnd, so a text shown just during the first step is not in it.
    /// </summary>
    sealed class Run
    {
        public readonly List<string> Shown = new();
        public readonly List<string> Replaced = new();
        public readonly RecordingController Controller = new();
        public Fiber Fiber = null!;
    }

    static Run Start(GameBoardRig rig, AftermathImplementation aftermath)
    {
        var run = new Run();
        // Subscribed before the first step so that no early replacement is missed. The
        // subscription stays on the aftermath, so starting the same one again reports to both
        // runs.
        aftermath.EntityReplaced += piece => run.Replaced.Add(piece.GetComponent<BoardPosition>()!.Position.ToString());
        run.Fiber = new Fiber(FiberBucket.Manual);
        run.Fiber.Start(aftermath.ExecuteAftermath(rig.Board, run.Controller));
        run.Fiber.Step();
        return run;
    }

    static void StepToEnd(GameBoardRig rig, Run run)
    {
        // The limit turns a routine that never ends into a failed assertion instead of a hanging
        // test.
        for (int i = 0; i < 1200 && !run.Fiber.IsTerminated; i++)
        {
            // The board moves first, so the routine sees this frame's board when it is stepped.
            rig.Frame();
            run.Fiber.Step();
            var text = rig.Board.MovesLabel!.text;
            // Only changes are kept: texts 5, 5, 2, 2, 0 are recorded as 5 2 0.
            if (run.Shown.Count == 0 || run.Shown[^1] != text) run.Shown.Add(text);
        }
        Assert.True(run.Fiber.IsTerminated, "the board aftermath ends");
    }

    /// <summary>
    /// The expected counter falls in equal shares, rounded down. 12 moves on 40 pieces take 12
    /// turns of one. 45 moves take only 30 turns of 1.5, so 43.5 shows as 43, then 42, then 40.5 as
    /// 40. 8 moves on three pieces take three turns, and 5.33, 2.67 and 0 show as 5 2 0.
    /// </summary>
    [Theory]
    [InlineData(12, 8, 5, "11 10 9 8 7 6 5 4 3 2 1 0")]
    [InlineData(45, 8, 5, "43 42 40 39 37 36 34 33 31 30 28 27 25 24 22 21 19 18 16 15 13 12 10 9 7 6 4 3 1 0")]
    [InlineData(8, 3, 1, "5 2 0")]
    public void Every_move_left_turns_one_plain_piece_into_a_power_piece_as_the_counter_counts_down(int moves, int width, int height, string counter)
    {
        // The pool is created and listened to before the rig and the aftermath exist, so every
        // trail and start effect of the run is counted.
        var effects = EffectPool.CreateInstance(preLoadPools: false);
        var spawned = new List<string>();
        effects.EffectSpawned += (name, _) => spawned.Add(name);
        using var rig = new GameBoardRig(Frames, Plain(width, height, moves));
        var run = Start(rig, new AftermathImplementation());
        StepToEnd(rig, run);

        // The starting number is dropped because it may still be on the label when recording
        // begins; what remains has one entry per turn.
        Assert.Equal(counter, string.Join(" ", run.Shown.Where(s => s != moves.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        int turned = counter.Split(' ').Length;
        // Counts different positions, so a cell chosen twice would make the number too small.
        Assert.Equal(turned, run.Replaced.Distinct().Count());
        Assert.Equal(turned, spawned.Count(n => n == "AftermathMovesTrailEffect"));
        Assert.Equal(turned, spawned.Count(n => n == "AftermathMovesStartEffect"));
        // The countdown is display only: the board's own count of moves is unchanged at the end.
        Assert.Equal(moves, rig.Board.MovesLeft);
        Assert.True(run.Controller.Started);
        Assert.All(run.Controller.Attacks, a => Assert.Contains(a.Id, new[] { "Rocket", "Bomb" }));
        Assert.True(run.Controller.Attacks.Count >= turned, "every spawned piece fires");
        // each reward shows 0.2 s after its hit; the pieces are hit 0.2 s apart, all within 1 s
        Assert.Equal(0.2f, run.Controller.Attacks.Min(a => a.Time), 3);
        Assert.InRange(run.Controller.Attacks.Max(a => a.Time), 0.2f, 1.2f + 0.001f);
    }

    [Fact]
    public void The_pieces_chosen_follow_the_board_seed_and_not_the_global_random_source()
    {
        // Both calls build the same board with the same level seed, and only the global seed
        // differs. The lists are compared in order, so the sequence of choices must match as well
        // as the set.
        List<string> ReplacedWith(int globalSeed)
        {
            GlobalRandom.InitState(globalSeed);
            using var rig = new GameBoardRig(Frames, Plain(6, 4, 6));
            var run = Start(rig, new AftermathImplementation());
            StepToEnd(rig, run);
            return run.Replaced;
        }

        Assert.Equal(ReplacedWith(1), ReplacedWith(99));
    }

    [Fact]
    public void With_no_move_left_nothing_spawns_and_the_board_part_ends_once_the_board_is_still()
    {
        using var rig = new GameBoardRig(Frames, Plain(4, 4, 0));
        var run = Start(rig, new AftermathImplementation());
        StepToEnd(rig, run);

        Assert.Empty(run.Replaced);
        Assert.Empty(run.Controller.Attacks);
        // The reward phase must start even when there was nothing to hit.
        Assert.True(run.Controller.Started);
    }

    [Fact]
    public void Skipping_triples_the_game_speed_until_the_board_part_ends_however_it_ends()
    {
        var aftermath = new AftermathImplementation();
        // Before a run there is nothing to skip, so the call must leave the speed alone.
        // Time.TimeScale is global, and a value left at 3 would reach beyond this aftermath.
        aftermath.InterruptAftermath();
        Assert.Equal(1f, Time.TimeScale);

        using var rig = new GameBoardRig(Frames, Plain(6, 4, 6));
        var run = Start(rig, aftermath);
        aftermath.InterruptAftermath();
        Assert.Equal((3f, 0), (Time.TimeScale, aftermath.GetUnallocatedCoins()));
        StepToEnd(rig, run);
        Assert.Equal(1f, Time.TimeScale);

        // The second run is cut off instead of finishing, so the speed has to be restored by the
        // cleanup that terminating the fiber triggers, not by the routine's last step.
        var cut = Start(rig, aftermath);
        aftermath.InterruptAftermath();
        cut.Fiber.Terminate();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_board_part_runs_only_on_the_game_board()
    {
        var other = new SceneObject("Board").AddComponent<InertBoard>();
        // The enumerator is never stepped here, so the cast must fail in the call itself and not
        // wait for the first MoveNext.
        Assert.Throws<InvalidCastException>(() => new AftermathImplementation().ExecuteAftermath(other, new RecordingController()));
    }

    [Fact]
    public void Each_built_board_part_is_new_and_announced()
    {
        var factory = new AftermathImplementationFactory();
        var announced = new List<AftermathImplementation>();
        factory.ImplementationCreated += announced.Add;

        var first = factory.Build();
        var second = factory.Build();

        Assert.NotSame(first, second);
        Assert.Equal([first, second], announced);
    }

    [Fact]
    public void A_move_trail_arcs_from_the_counter_to_its_piece_and_goes_back_to_the_pool_once_its_sparkles_have_died()
    {
        var effects = EffectPool.CreateInstance(preLoadPools: false);
        // Start and end have the same height, so any Y the pivot reaches comes from the arc alone.
        var start = new Vector3(0, 0, -20);
        var end = new Vector3(300, 0, -20);
        var trail = (AftermathMovesTrailEffect)effects.SpawnEffect("AftermathMovesTrailEffect", end, 0,
            new AftermathMovesTrailEffect.Parameters(start, end, 0f))!;
        // Kept in a local because the position is still read after the effect has gone back to the
        // pool.
        var pivot = trail.movementPivot!;
        float highest = 0f;
        int frames = 0;
        for (; frames < 300 && effects.AnyEffectsPlaying; frames++)
        {
            Frames.Step(1, 1f / 60f);
            // The height is sampled only during the flight; afterwards the loop just counts frames
            // until no effect plays. At 60 frames a second the bounds below allow 45 to 54 frames.
            if (frames < trail.Duration * 60f) highest = Math.Max(highest, pivot.Position.Y);
        }

        Assert.InRange(highest, 100f, 120f); // the arc's height
        Assert.True(Vector3.Distance(end, pivot.Position) < 0.01f, $"the trail ends on its piece, not at {pivot.Position}");
        // the last sparkle dies after the flight: its longest delay, duration and lifetime
        Assert.InRange(frames / 60f, 0.45f + 0.3f, 0.45f + 0.45f);
    }
}
