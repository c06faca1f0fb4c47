/*
 * Runs booster effects on a settled TwoRows board and checks which pieces remain, whether the
 * effect reports that it acted, and how long it took. Run steps an effect's routine together with
 * the rig's frames and returns the seconds it waited, while Pieces takes a snapshot of the board
 * to compare. The didAct result is filled in by the effect and read once Run has returned. The
 * constructor creates the effect pool before any effect is started.
 */
using Fibers;
using Game.Tests.Levels.Board;
using ECS;
using Match3.Logic;
using VornikModules.GameCore.Boosters;

namespace Game.Tests.Levels.Boosters;

/// <summary>The game's booster effects on the shipped game board, with the shipped effect templates.</summary>
public sealed class BoosterEffectsTests : EngineTest
{
    readonly BoosterImplementation effects = new();

    public BoosterEffectsTests() => EffectPool.CreateInstance(false);

    /// <summary>
    /// Leaves out removed entities and those with the id "Cell", so what remains is the pieces on
    /// the board. ToList makes it a snapshot that later changes do not alter.
    /// </summary>
    static List<(string Id, Point Position)> Pieces(GameBoardRig rig) => rig.Board.Simulation.World.Entities
        .Where(e => !e.IsRemoved && e.GetComponent<Identifiable>() is { Id: not "Cell" } && e.HasComponent<CellElement>())
        .Select(e => (e.GetComponent<Identifiable>()!.Id, e.GetComponent<BoardPosition>()!.Position))
        .ToList();

    /// <summary>
    /// The manual bucket leaves stepping to this loop: one step of the routine, then one frame of
    /// the board. Time is added only after a step that wants to go on, so a routine that ends on
    /// its first step takes exactly 0 seconds. The limit of 10 seconds stops an effect that hangs.
    /// </summary>
    static float Run(GameBoardRig rig, System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        float seconds = 0f;
        while (fiber.Step())
        {
            rig.Frame();
            seconds += Engine.Time.DeltaTime;
            Assert.True(seconds < 10f, "the booster never ended");
        }
        return seconds;
    }

    [Fact]
    public void A_pre_game_rocket_replaces_one_ordinary_piece_between_two_short_waits()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.Settle();
        var didAct = new EnumeratorResult<bool>();

        float seconds = Run(rig, ((IBoosterImplementation)effects).Execute(rig.Board, BoosterKinds.Kind("BoosterRocket", preGame: true),
            new BoosterMaskOverlay(), didAct));

        var pieces = Pieces(rig);
        Assert.True(didAct.value);
        Assert.Single(pieces, p => p.Id == "Rocket");
        // Eight pieces in all: one has become the rocket and seven are still cookies, so the
        // rocket took a piece's place and was not added.
        Assert.Equal(7, pieces.Count(p => p.Id == "Cookie"));
        // A range, because waits end on whole frames and so run slightly over.
        Assert.InRange(seconds, 0.6f, 0.7f);
    }

    [Fact]
    public void The_cross_rakes_the_row_then_the_column_and_takes_both_rakes_time()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.Settle();
        var service = BoosterImplementation.Service(rig.Board);
        var attacker = service.CreateBooster(new Point(1, 0));
        // Rakes row 0 once from left to right just to learn its duration, which is the yardstick
        // for the full cross below.
        float row = BoosterImplementation.DoRakeLine(attacker, service, rig.Board, cell => cell.GetComponent<BoardPosition>()!.Y == 0,
            static (a, b) => a.X.CompareTo(b.X), new System.Numerics.Vector3(-100f, 0f, 0f), 0f, 0f, out var rake);
        Assert.NotNull(rake);
        // The measuring rake is ended at once, before the real effect starts its own.
        rake!.Terminate();
        Assert.True(row > 0f);

        var didAct = new EnumeratorResult<bool>();
        float seconds = Run(rig, effects.ActOn(rig.Board, BoosterKinds.Kind("BoosterClearCross", false), service, new Point(1, 0), didAct));
        // The pieces above the cleared row need time to fall before their positions are read.
        rig.Settle();

        // The row's four pieces and the one above the tapped cell are gone; the other three fell into the row.
        Assert.True(didAct.value);
        Assert.True(seconds > row, $"the column rake waits for the row rake: {seconds} s against {row} s for the row");
        // Sorted because entity order need not follow the columns; comparing X is enough with one
        // piece per column.
        Assert.Equal([new Point(0, 0), new Point(2, 0), new Point(3, 0)], Pieces(rig).Select(p => p.Position).Order(Comparer<Point>.Create((a, b) => a.X.CompareTo(b.X))));
    }

    [Fact]
    public void The_swap_booster_changes_nothing_and_asks_no_payment()
    {
        using var rig = new GameBoardRig(Frames, GameBoardRig.TwoRows(moves: 5, redGoal: 10));
        rig.Settle();
        var before = Pieces(rig);
        var didAct = new EnumeratorResult<bool>();

        float seconds = Run(rig, effects.ActOn(rig.Board, BoosterKinds.Kind("BoosterSwap", false), BoosterImplementation.Service(rig.Board),
            new Point(0, 0), didAct));

        Assert.False(didAct.value);
        // An exact zero is right here: the routine ended on its first step, before Run added any
        // time.
        Assert.Equal(0f, seconds);
        // Compares ids and positions in entity order, so even two pieces trading places would
        // fail.
        Assert.Equal(before, Pieces(rig));
    }
}
