using ECS;

namespace Match3.Logic;

/// <summary>
/// Keeps every piece reporting the position of its anchor cell. Only pieces whose cell or position changed since
/// the last update are looked at, in member order; cells do not move once their pieces stand on them. A gravity step
/// aligns its piece itself, and leaves it to this system only while the new cell has no position.
/// </summary>
[ECS.KeepsNoMemberList]
public sealed class CellElementAlignerSystem : ECS.System
{
    // A member's element tells its moves to this list through its align mark, and its position its changes.
    readonly ChangedMembers<CellElement> changed = new();

    protected override void SetComponentTypes(ComponentList list) => list.Add<BoardPosition>().Add<CellElement>();

    protected internal override void EntityAdded(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        var position = entity.GetComponent<BoardPosition>()!;
        (element.AlignedPosition, position.AlignedElement) = (position, element);
        changed.Join(element, ref element.AlignMark);
        if (!element.Align())
        {
            Mark(element);
        }
    }

    protected internal override void EntityRemoved(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        ChangedMembers<CellElement>.Leave(ref element.AlignMark);
        (element.AlignedPosition, entity.GetComponent<BoardPosition>()!.AlignedElement) = (null, null);
    }

    protected internal override void WorldCleared() => changed.Clear();

    protected internal override void PrepareForTurns() => changed.ReserveAsManyAgain();

    protected internal override void Update(float dt)
    {
        if (!changed.AnyWaiting)
        {
            return;
        }
        changed.BeginWalk();
        while (changed.TryTakeNext(out var element, out int join))
        {
            if (element.AlignMark.TryTake(join) && !element.Align())
            {
                Mark(element);
            }
        }
    }

    // A piece whose cell has no position yet is tried again in every update until it has.
    void Mark(CellElement element) => changed.Mark(ref element.AlignMark);
}
