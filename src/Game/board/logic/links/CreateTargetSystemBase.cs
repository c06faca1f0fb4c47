using ECS;

namespace Match3.Logic;

/// <summary>Keeps one marker entity on each cell that qualifies, rebuilt whenever the set of cells changes.</summary>
public abstract class CreateTargetSystemBase : ECS.System
{
    /// <summary>The marker entity of each marked cell entity.</summary>
    protected readonly Dictionary<Entity, Entity> cellToTarget = new();

    /// <summary>Marks the cell when it qualifies, recording its marker in <see cref="cellToTarget"/>.</summary>
    public abstract void AddValidCellToTarget(Entity cellEntity, Cell cell);

    protected override void SetComponentTypes(ComponentList list) => list.Add<Cell>().Add<BoardPosition>();

    protected internal override void Initialize(World owner) => IsDirty = false;

    protected internal override void EntityAdded(Entity entity) => IsDirty = true;

    protected internal override void EntityRemoved(Entity entity) => IsDirty = true;

    // The markers went with the cleared board: removing them again later would remove whatever piece reuses them.
    protected internal override void WorldCleared() => cellToTarget.Clear();

    protected internal override void Update(float dt)
    {
        if (!IsDirty)
        {
            return;
        }
        IsDirty = false;
        foreach (var marker in cellToTarget.Values)
        {
            marker.Remove();
        }
        cellToTarget.Clear();
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            AddValidCellToTarget(entities[i], entities[i].GetComponent<Cell>()!);
        }
    }
}
