/*
 * Pins the numbering of component types that ComponentHelper hands out: names in order, lookup by
 * type, by generic argument and by name, and the creation of default instances. The tests share
 * one hand-written list of names whose positions are the expected ids. Other tests rely on these
 * numbers, for example on 35 for Health, so a reordered registry shows up here first.
 */
using ECS;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.board.logic;

public class ComponentRegistryTests
{
    /// <summary>
    /// The index in this array is the component id: MultiColorable is 0, BoardPosition 29, Health
    /// 35 and GravityLandable 49. A type inserted in the middle would shift each id after it.
    /// </summary>
    static readonly string[] DeclaredOrder =
    {
        "MultiColorable", "Identifiable", "AttackHitPieceCreator", "AttackStopper", "AutoAttacker", "AutoDespawner",
        "Cage", "Carpet", "CarpetBlocker", "Clickable", "Collectable", "CollectableTarget", "CollectCondition",
        "CollectGoal", "CollectSlot", "ColorStealer", "CompositeGoal", "EdgeBlocker", "Gatherer", "Gravitation",
        "Gravity", "Healable", "HittableSpawner", "PieceMerger", "Spreadable", "Swappable", "Teleport", "ZModifier",
        "Attacker", "BoardPosition", "Cell", "CellElement", "CellLayer", "Colorable", "Container", "Health",
        "Hittable", "HittableColorer", "Matchable", "NeighborHittable", "Power", "Rotatable", "Spawner",
        "ContiguousBlocker", "GoldNugget", "Movable", "EntityReference", "Renderable", "Transform2d", "GravityLandable",
    };

    [Fact]
    public void Exactly_fifty_types_have_the_ids_of_the_declared_order()
    {
        Assert.Equal(50, ComponentHelper.NumberOfComponents);
        Assert.Equal(DeclaredOrder, Enumerable.Range(0, 50).Select(id => ComponentHelper.GetTypeFromIndex(id).Name));
        Assert.Equal(0, ComponentHelper.Id<MultiColorable>.Value);
        Assert.Equal(1, ComponentHelper.Id<Identifiable>.Value);
        Assert.Equal(29, ComponentHelper.Id<BoardPosition>.Value);
        Assert.Equal(30, ComponentHelper.Id<Cell>.Value);
        Assert.Equal(31, ComponentHelper.Id<CellElement>.Value);
        Assert.Equal(35, ComponentHelper.GetTypeIndex(typeof(Health)));
        Assert.Equal(49, ComponentHelper.Id<GravityLandable>.Value);
    }

    [Fact]
    public void Every_id_makes_a_default_instance_of_its_type()
    {
        for (int id = 0; id < ComponentHelper.NumberOfComponents; id++)
        {
            Assert.IsType(ComponentHelper.GetTypeFromIndex(id), ComponentHelper.CreateComponent(id));
        }
        // A fresh Health starts with one hitpoint, so creation runs the type's own defaults
        // instead of leaving the number at zero.
        Assert.Equal(1, ((Health)ComponentHelper.CreateComponent(35)).Hitpoints);
    }

    [Fact]
    public void Asking_for_an_unregistered_type_is_an_error_that_says_what_to_do()
    {
        var error = Assert.Throws<ArgumentException>(() => ComponentHelper.GetTypeIndex(typeof(string)));
        Assert.Contains("not a registered component type", error.Message);
        // Lookups by name report a miss with -1 or null, while the lookup by type above throws.
        // Names match without their namespace, so "Match3.Logic.Health" finds nothing and "Health"
        // does.
        Assert.Equal(-1, ComponentHelper.FindTypeIndex("Nothing"));
        Assert.Null(ComponentHelper.CreateComponentFromUnqualifiedName("Match3.Logic.Health"));
        Assert.IsType<Health>(ComponentHelper.CreateComponentFromUnqualifiedName("Health", out var type));
        Assert.Equal(typeof(Health), type);
    }
}
