using ECS;

namespace Match3.Logic;

/// <summary>Keeps every piece reporting the position of its anchor cell.</summary>
public sealed class CellElementAlignerSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity) => Align(entity);

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            Align(entities[i]);
        }
    }

    static void Align(Entity entity)
    {
        var cell = entity.GetComponent<CellElement>()!.Cell;
        if (cell == null || !cell.HasEntity)
        {
            return;
        }
        var cellPosition = cell.Entity.GetComponent<BoardPosition>();
        if (cellPosition != null)
        {
            entity.GetComponent<BoardPosition>()!.Position = cellPosition.Position;
        }
    }
}
