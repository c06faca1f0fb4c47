using ECS;

namespace Match3.Logic;

/// <summary>Chains of contiguous blockers, which go only when every blocker of the chain is broken.</summary>
public sealed class ContiguousBlockerSystem : ECS.System
{
    public ContiguousBlockerSystem(LevelSimulationBase simulation) => Simulation = simulation;

    internal LevelSimulationBase Simulation { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<ContiguousBlocker>().Add<CellElement>().Add<Hittable>();
}
