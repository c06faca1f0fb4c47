using System.Diagnostics.CodeAnalysis;
using ECS;

namespace Match3.Logic;

/// <summary>
/// Straight falls along the cells' gravity links: an element moves down when every cell of its bottom row links
/// to a cell below that holds nothing of the element's layer. Teleports and bends live in the links themselves.
/// A step looks only at elements that may fall now: those that moved, joined, or whose support changed (a cell
/// below lost an element, links or layers changed) since they were last looked at, in member order, so an element
/// freed by one earlier in the same step still falls in it.
/// </summary>
[ECS.KeepsNoMemberList]
public sealed class BlastGravitySystem : GravitySystemBase
{
    // A member's element tells its moves and support changes to this list through its fall mark.
    readonly ChangedMembers<CellElement> mayFall = new();

    protected internal override void EntityAdded(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        mayFall.Join(element, ref element.FallMark);
        mayFall.Mark(ref element.FallMark);
    }

    protected internal override void EntityRemoved(Entity entity) =>
        ChangedMembers<CellElement>.Leave(ref entity.GetComponent<CellElement>()!.FallMark);

    protected internal override void WorldCleared() => mayFall.Clear();

    protected internal override void PrepareForTurns() => mayFall.ReserveAsManyAgain();

    protected internal override void Update(float dt)
    {
        AnyFalling = false;
        if (!mayFall.AnyWaiting)
        {
            return;
        }
        mayFall.BeginWalk();
        while (mayFall.TryTakeNext(out var element, out int join))
        {
            if (element.FallMark.TryTake(join) && ApplyGravity(element.Entity, element))
            {
                AnyFalling = true;
            }
        }
    }

    public override bool ApplyGravity(Entity entity) => ApplyGravity(entity, entity.GetComponent<CellElement>()!);

    /// <summary>
    /// A moved element is looked at in the next step only where it could fall on from its new cell: one that landed
    /// is marked again by the change of its support that frees it, as any element at rest is.
    /// </summary>
    bool ApplyGravity(Entity entity, CellElement element)
    {
        if (!TryFindCellBelow(entity, element, out var anchorBelow))
        {
            return false;
        }
        element.FallTo(anchorBelow);
        if (TryFindCellBelow(entity, element, out _))
        {
            element.FallMark.Changed();
        }
        return true;
    }

    static bool TryFindCellBelow(Entity entity, CellElement element, [NotNullWhen(true)] out Cell? anchorBelow)
    {
        anchorBelow = null;
        var anchor = element.Cell;
        if (anchor == null)
        {
            return false;
        }
        // A member always has a layer; the slot is read only where the element could not tell it.
        int layer = element.TryGetLayer(out int own) ? own : entity.GetComponent<CellLayer>()!.Layer;
        if (element.Size.X == 1)
        {
            // The bottom row of a piece one cell wide is its anchor cell.
            anchorBelow = anchor.GravityCellBelow;
            return CanFallInto(anchorBelow, layer);
        }
        element.BeginIterateHorizontal();
        for (var cell = element.IterateHorizontal(); cell != null; cell = element.IterateHorizontal())
        {
            var below = cell.GravityCellBelow;
            if (!CanFallInto(below, layer))
            {
                anchorBelow = null;
                return false;
            }
            anchorBelow ??= below;
        }
        return anchorBelow != null;
    }

    static bool CanFallInto([NotNullWhen(true)] Cell? below, int layer) => below != null && !below.HasElementWithLayer(layer);
}
