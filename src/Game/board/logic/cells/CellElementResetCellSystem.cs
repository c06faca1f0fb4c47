using ECS;

namespace Match3.Logic;

/// <summary>Takes a removed piece off every cell it covered.</summary>
[ECS.KeepsNoMemberList]
public sealed class CellElementResetCellSystem : ECS.System
{
    protected override void SetComponentTypes(ComponentList list) => list.Add<CellElement>();

    protected internal override void EntityRemoved(Entity entity) => entity.GetComponent<CellElement>()!.Cell = null;
}
