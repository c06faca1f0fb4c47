using ECS;

namespace Match3.Logic;

/// <summary>Which goals the spawn types and the spawning pieces serve.</summary>
public sealed class GoalSystem : ECS.System
{
    public GoalSystem(HittableSpawnerSystem hittableSpawnerSystem) => HittableSpawnerSystem = hittableSpawnerSystem;

    internal HittableSpawnerSystem HittableSpawnerSystem { get; }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectGoal>().Add<Identifiable>();
}
