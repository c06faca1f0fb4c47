/*
 * Fills the component registry: the static constructor runs this list once, and each Register call
 * gives its type the next free id, stores a factory for it and files it under its class name, by
 * which JSON finds it. Entity slots, component masks and Id<T> all work from these ids.
 */
using Match3.Logic;
using Match3.Visuals;

namespace ECS;

public static partial class ComponentHelper
{
    /// <summary>
    /// Every component type of the game, in its declared order. The order is the slot order that entity removal,
    /// cloning and JSON walk, so new types go at the end.
    /// </summary>
    static void RegisterAll()
    {
        // Ids count up from 0 by position: MultiColorable gets 0, Identifiable 1, Spreadable 24. A
        // type listed twice throws.
        Register<MultiColorable>();
        Register<Identifiable>();
        Register<AttackHitPieceCreator>();
        Register<AttackStopper>();
        Register<AutoAttacker>();
        Register<AutoDespawner>();
        Register<Cage>();
        Register<Carpet>();
        Register<CarpetBlocker>();
        Register<Clickable>();
        Register<Collectable>();
        Register<CollectableTarget>();
        Register<CollectCondition>();
        Register<CollectGoal>();
        Register<CollectSlot>();
        Register<ColorStealer>();
        Register<CompositeGoal>();
        Register<EdgeBlocker>();
        Register<Gatherer>();
        Register<Gravitation>();
        Register<Gravity>();
        Register<Healable>();
        Register<HittableSpawner>();
        Register<PieceMerger>();
        Register<Spreadable>();
        Register<Swappable>();
        Register<Teleport>();
        Register<ZModifier>();
        Register<Attacker>();
        Register<BoardPosition>();
        Register<Cell>();
        Register<CellElement>();
        Register<CellLayer>();
        Register<Colorable>();
        Register<Container>();
        Register<Health>();
        Register<Hittable>();
        Register<HittableColorer>();
        Register<Matchable>();
        Register<NeighborHittable>();
        Register<Power>();
        Register<Rotatable>();
        Register<Spawner>();
        Register<ContiguousBlocker>();
        Register<GoldNugget>();
        Register<Movable>();
        Register<EntityReference>();
        Register<Renderable>();
        Register<Transform2d>();
        // The fiftieth call: it gets id 49 and fills MaxComponentTypes. One more type throws until
        // that constant is raised, and a throw in the static constructor leaves the whole registry
        // unusable.
        Register<GravityLandable>();
    }
}
