using ECS;

namespace Match3.Logic;

/// <summary>
/// Carries the direction of a gravitation marker element onto the cell it stands on. Boards that author the
/// direction on the cells themselves do without it.
/// </summary>
public sealed class GravitationSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) =>
        list.Add<Gravitation>().Add<CellElement>().Add<BoardPosition>();

    protected internal override void EntityAdded(Entity entity)
    {
        var cell = entity.GetComponent<CellElement>()!.Cell;
        if (cell == null || !cell.HasEntity)
        {
            return;
        }
        var cellEntity = cell.Entity;
        var onCell = cellEntity.GetComponent<Gravitation>() ?? cellEntity.AddComponent<Gravitation>();
        onCell.Direction = entity.GetComponent<Gravitation>()!.Direction;
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var cell = entity.GetComponent<CellElement>()?.Cell;
        if (cell != null && cell.HasEntity && cell.Entity.HasComponent<Gravitation>())
        {
            cell.Entity.RemoveComponent<Gravitation>();
        }
    }
}
