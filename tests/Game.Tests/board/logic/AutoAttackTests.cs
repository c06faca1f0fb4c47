/*
 * Checks how automatic attackers take turns: they hold their fire while pieces fall, then go by
 * rank, under a cap per update and with a delay between shots. The first test runs a whole board,
 * where one attack plants seeds that later fire by themselves; the second drives AutoAttackSystem
 * alone in a bare World with a stub for gravity. Both observe through event handlers that fill
 * lists, and these must be attached before the update in which the firing happens.
 */
using ECS;
using Match3.Logic;
using static Game.Tests.board.logic.AttackKit;
using HitType = Match3.Logic.Hittable.HitType;

namespace Game.Tests.board.logic;

public class AutoAttackTests : EngineTest
{
    /// <summary>A red attacker that plants a seed on every piece it hits; the hit on (5, 3) is marked to plant nothing.</summary>
    static readonly (string, string)[] CreatorComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":5}"), ("Colorable", "{\"Color\":0}"),
        ("Attacker", Areas(Area(HitType.Power, string.Join(",", Point(1, 5), Point(4, 5), Point(2, 7),
            Target(Match3.Logic.Attacker.AttackTargetType.Point, 5, 3, blockCreation: true))))),
        ("AttackHitPieceCreator", "{\"type\":{\"id\":\"Seed\",\"d\":\"\"}}"),
    };

    /// <summary>A seed fires at its own cell, which destroys it.</summary>
    static readonly (string, string)[] SeedComponents =
    {
        ("BoardPosition", "{}"), ("CellElement", "{}"), ("CellLayer", "{\"Layer\":3}"), ("Colorable", "{\"Color\":2}"),
        ("Rotatable", "{}"), ("ZModifier", ""), ("Health", "{\"Hitpoints\":1}"), ("Hittable", HitTypes(HitType.Power)),
        ("Attacker", Areas(Area(HitType.Power, Point(0, 0)))),
    };

    /// <summary>
    /// The area lists (1, 5), (4, 5), (2, 7), but seeds rank by position: the higher row first,
    /// then the larger x within a row. So (2, 7) waits 0, (4, 5) waits 1 and (1, 5) waits 2, while
    /// (5, 3) is hit and gets no seed.
    /// </summary>
    [Fact]
    public void Hit_pieces_get_seeds_that_fire_one_rank_per_settled_update_from_the_top_right()
    {
        var board = new TestBoard(AttackKit.Database(("Creator", CreatorComponents), ("Seed", SeedComponents))).Cells(6, 8)
            .Add("Creator", 0, 0).Add("Box", 1, 5).Add("Box", 4, 5).Add("Box", 2, 7).Add("Box", 5, 3);
        board.Initialize();
        var log = board.World.AddSystem(RecordingSystem.Of<Power>()).Log;
        var ranks = new List<(int Wait, bool FromCreator, Colorable.ColorType Color)>();
        // The values are copied when the component joins, because WaitForGravity counts down
        // afterwards and the seeds are gone by the end of the simulation.
        board.World.AddSystem(RecordingSystem.Of<AutoAttacker>()).OnAdded = seed => ranks.Add((
            seed.GetComponent<AutoAttacker>()!.WaitForGravity, seed.GetComponent<AutoAttacker>()!.FromAttackPieceCreator,
            seed.GetComponent<Colorable>()!.Color));
        var simulation = board.Load();
        var planted = new List<Point>();
        simulation.PieceCreated += seed =>
        {
            planted.Add(TestBoard.PositionOf(seed));
            seed.GetComponent<ZModifier>()!.OnForeground += () => log.Add("front");
            seed.GetComponent<Attacker>()!.Attacked += (_, _) => log.Add($"fire {TestBoard.PositionOf(seed)}");
        };
        // Drops what loading recorded, so the log covers the attack and what follows it.
        log.Clear();

        board.PieceAt(0, 0).GetComponent<Attacker>()!.Attack(0f);
        simulation.Simulate(null, null);

        Assert.Equal(new[] { new Point(2, 7), new Point(4, 5), new Point(1, 5) }, planted);
        // The seed template has colour 2, yet each seed is red: it takes the colour of its
        // creator.
        Assert.Equal(new[] { (0, true, Colorable.ColorType.Red), (1, true, Colorable.ColorType.Red), (2, true, Colorable.ColorType.Red) }, ranks);
        Assert.Empty(board.Pieces("Seed"));
        var fires = log.Where(entry => entry != "update").ToList();
        Assert.Equal(new[] { "front", "front", "front", "fire x = 2, y = 7", "fire x = 4, y = 5", "fire x = 1, y = 5" }, fires);
        // One rank per update: an update lies between every two fires.
        var firing = log.Select((entry, i) => (entry, i)).Where(e => e.entry.StartsWith("fire")).Select(e => e.i).ToList();
        // Each range starts at one fire and stops just before the next, so an "update" entry found
        // in it must lie between the two.
        Assert.All(firing.Zip(firing.Skip(1)), pair => Assert.Contains("update", log.GetRange(pair.First, pair.Second - pair.First)));
        Assert.False(simulation.AreGameSystemsRunning());
    }

    /// <summary>
    /// Lets the test switch falling on and off by hand, without a board or pieces that really move.
    /// </summary>
    sealed class StubGravity : IGravitySystem
    {
        public bool AnyFalling { get; set; }

        public Point GetGravityDirection() => new(0, -1);
    }

    [Fact]
    public void Automatic_attackers_wait_while_pieces_fall_and_respect_the_cap_and_the_spacing()
    {
        var world = new World();
        var gravity = new StubGravity { AnyFalling = true };
        var system = world.AddSystem(new AutoAttackSystem(gravity) { MaximumAttacksPerCycle = 2, DelayBetweenAttacks = 0.25f });
        var fired = new List<(int Id, float Time)>();
        AutoAttacker Add(int id, int wait)
        {
            var entity = world.CreateEntity();
            entity.AddComponent<Attacker>().Attacked += (_, time) => fired.Add((id, time));
            var auto = entity.AddComponent<AutoAttacker>();
            auto.WaitForGravity = wait;
            return auto;
        }
        // Three attackers are due at once and the fourth one rank later, so a cap of two must
        // carry the third over.
        var autos = new[] { Add(0, 0), Add(1, 0), Add(2, 0), Add(3, 1) };

        world.Update(0);
        Assert.Empty(fired);
        // An update with falling pieces leaves the waits untouched; only settled updates count
        // them down.
        Assert.Equal(new[] { 0, 0, 0, 1 }, autos.Select(a => a.WaitForGravity));

        gravity.AnyFalling = false;
        world.Update(0);
        Assert.Equal(new[] { (0, 0f), (1, 0.25f) }, fired);
        Assert.True(system.HasPerformedEnoughAttacksThisFrame && system.HasFrameAttackCap);
        world.Update(0);
        // Attacker 2, held back by the cap, fires first in the next update together with attacker
        // 3, whose wait has dropped from 1 to 0. The times start again at 0 in each update.
        Assert.Equal(new[] { (0, 0f), (1, 0.25f), (2, 0f), (3, 0.25f) }, fired);
        // The countdown goes on below zero and after firing: two settled updates take 0 to -2 and
        // 1 to -1.
        Assert.Equal(new[] { -2, -2, -2, -1 }, autos.Select(a => a.WaitForGravity));
    }
}
