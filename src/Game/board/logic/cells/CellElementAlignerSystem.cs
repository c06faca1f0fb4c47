using ECS;

namespace Match3.Logic;

/// <summary>
/// Keeps every piece reporting the position of its anchor cell. Only pieces whose cell or position changed since
/// the last update are looked at, in member order; cells do not move once their pieces stand on them.
/// </summary>
public sealed class CellElementAlignerSystem : ECS.System
{
    readonly Action<CellElement> onCellChanged;
    readonly Action<BoardPosition, PositionChangedType> onPositionChanged;

    public CellElementAlignerSystem()
    {
        onCellChanged = element => MarkChanged(element.Entity);
        onPositionChanged = (position, _) => MarkChanged(position.Entity);
    }

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged += onCellChanged;
        entity.GetComponent<BoardPosition>()!.PositionChanged += onPositionChanged;
        TakeChanged(entity);
        if (!Align(entity))
        {
            MarkChanged(entity);
        }
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        entity.GetComponent<CellElement>()!.CellChanged -= onCellChanged;
        entity.GetComponent<BoardPosition>()!.PositionChanged -= onPositionChanged;
    }

    protected internal override void Update(float dt)
    {
        var entities = Entities;
        for (int i = 0; i < entities.Count && AnyChanged; i++)
        {
            if (TakeChanged(entities[i]) && !Align(entities[i]))
            {
                MarkChanged(entities[i]);
            }
        }
    }

    /// <summary>False while the piece's cell has no position yet: it is tried again in every update until it has.</summary>
    static bool Align(Entity entity)
    {
        var cell = entity.GetComponent<CellElement>()!.Cell;
        if (cell == null)
        {
            return true;
        }
        var cellPosition = cell.HasEntity ? cell.Entity.GetComponent<BoardPosition>() : null;
        if (cellPosition == null)
        {
            return false;
        }
        entity.GetComponent<BoardPosition>()!.Position = cellPosition.Position;
        return true;
    }
}
