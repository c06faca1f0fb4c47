using ECS;

namespace Match3.Logic;

/// <summary>Which goals the spawn types and the spawning pieces serve.</summary>
public sealed class GoalSystem : ECS.System
{
    public GoalSystem(HittableSpawnerSystem hittableSpawnerSystem) => HittableSpawnerSystem = hittableSpawnerSystem;

    internal HittableSpawnerSystem HittableSpawnerSystem { get; }

    /// <summary>Every goal, in level order, that pieces of the spawn type count for.</summary>
    public List<CollectGoal> GetGoalFromSpawnType(Spawner.SpawnType type)
    {
        var found = new List<CollectGoal>();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var goal = entities[i].GetComponent<CollectGoal>()!;
            if (goal.Match(type.Type.Id, type.HasColor, type.Color))
            {
                found.Add(goal);
            }
        }
        return found;
    }

    /// <summary>The first goal that the spawner's pieces count for; their template's colour is compared when it has one.</summary>
    public CollectGoal? GetGoalFromSpawner(HittableSpawner spawner)
    {
        string id = spawner.PieceToSpawn.Id;
        var color = HittableSpawnerSystem.GetSpawnPieceColor(id);
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            var goal = entities[i].GetComponent<CollectGoal>()!;
            // Random matches every goal colour: a colourless template is not compared by colour.
            if (goal.Match(id, true, color?.Color ?? Colorable.ColorType.Random))
            {
                return goal;
            }
        }
        return null;
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<CollectGoal>().Add<Identifiable>();
}
