/*
 * Fixes which systems a blast simulation holds and in what order they update, by comparing type
 * names with the lists below. Initialize adds the 38 play systems, or 30 in editor mode; systems
 * added by a caller come next, and Load appends five more. The last test looks at a different
 * order, that of the listeners on OutOfHealthSystem.
 */
using Match3.Logic;

namespace Game.Tests.board.logic;

public class SimulationSystemsTests : EngineTest
{
    /// <summary>
    /// Position is the rule here: a system added, moved or renamed must change in this list too,
    /// and a new count also shifts the indices 38 and 39 used further down.
    /// </summary>
    static readonly string[] PlayOrder =
    {
        "CellNeighborSystem", "ClickSystem", "CellLookupSystem", "TopCellSpawnerSystem", "BlastGravitySystem",
        "ColorableMatchSystem", "PowerMatchSystem", "ContainerHealthSystem", "SpawnerSystem", "BlastShuffleSystem",
        "CellElementAlignerSystem", "BlastCageSystem", "SpreadableSystem", "HealableSystem", "AutoAttackSystem",
        "ClickPieceMergerSystem", "ClickableMatchAttackSystem", "GathererAttackSystem", "AttackSystem",
        "TargetAttackedPieceCreatorSystem", "HittableColorerSystem", "DamageHitSystem", "ContainerDamageSystem",
        "GathererSystem", "BlastCollectableSystem", "CellElementResetCellSystem", "CollectSlotAssignSystem",
        "CollectSlotCollectSystem", "HittableSpawnerSystem", "BlastScoreSystem", "KillSystem", "RegionSystem",
        "TeleportLocationSystem", "ContiguousBlockerSystem", "GoalSystem", "OutOfHealthSystem", "GoldNuggetSystem",
        "MultiColorBlockerSystem",
    };

    /// <summary>
    /// The order of these names does not matter, since Except keeps the order of PlayOrder.
    /// </summary>
    static readonly string[] PlayOnly =
    {
        "TopCellSpawnerSystem", "BlastGravitySystem", "BlastShuffleSystem", "BlastCageSystem", "SpreadableSystem",
        "HealableSystem", "BlastCollectableSystem", "TeleportLocationSystem",
    };

    static List<string> SystemNames(LevelSimulationBlast simulation) => simulation.World.Systems.Select(s => s.GetType().Name).ToList();

    [Fact]
    public void Play_mode_appends_the_38_systems_in_update_order()
    {
        var board = new TestBoard().Initialize();

        Assert.Equal(PlayOrder, SystemNames(board.Simulation));
    }

    [Fact]
    public void Editor_mode_leaves_out_the_eight_play_systems()
    {
        // Has to be set before Initialize, which picks the systems.
        LevelSimulationBase.IsEditorMode = true;
        var board = new TestBoard().Initialize();

        Assert.Equal(PlayOrder.Except(PlayOnly), SystemNames(board.Simulation));
        Assert.Equal(30, board.World.Systems.Count);
        // Leaving out BlastShuffleSystem makes ShuffleSystem null, yet GravitySystem still answers
        // without BlastGravitySystem: direction (0, -1) and nothing falling.
        Assert.Null(board.Simulation.ShuffleSystem);
        Assert.Equal(new Point(0, -1), board.Simulation.GravitySystem.GetGravityDirection());
        Assert.False(board.Simulation.GravitySystem.AnyFalling);
    }

    [Fact]
    public void Systems_added_while_initializing_follow_everything_present_in_owner_order()
    {
        var board = new TestBoard();
        board.Initialize();
        var visualHalf = board.World.AddSystem(RecordingSystem.Of<Health>());
        board.Load();

        var names = SystemNames(board.Simulation);
        Assert.Equal(PlayOrder, names.Take(38));
        // Indices 0 to 37 hold the play systems, so a system added between Initialize and Load
        // lands at 38 and those of Load start at 39.
        Assert.Same(visualHalf, board.World.Systems[38]);
        Assert.Equal(new[]
        {
            "MatchableAttackSystem", "BlastCreateTargetSystem", "TargetSystem", "CollectGoalCollection",
            "GoldNuggetGoalInformationSystem",
        }, names.Skip(39));
    }

    [Fact]
    public void A_piece_out_of_health_reaches_the_goal_collector_before_the_gatherers()
    {
        var board = new TestBoard().Initialize();
        var outOfHealth = board.World.GetSystem<OutOfHealthSystem>()!;

        // The delegates are listed in subscription order and Target gives the subscriber. This
        // differs from the update order, where GathererSystem comes before
        // CollectSlotCollectSystem.
        var listeners = outOfHealth.EntityOutOfHealthListeners.Select(d => d.Target).ToList();

        Assert.Equal(new object?[] { board.Simulation.CollectSlotCollectSystem, board.World.GetSystem<GathererSystem>() }, listeners);
    }
}
