using ECS;

namespace Match3.Logic;

/// <summary>
/// Straight falls along the cells' gravity links: an element moves down when every cell of its bottom row links
/// to a cell below that holds nothing of the element's layer. Teleports and bends live in the links themselves.
/// </summary>
public sealed class BlastGravitySystem : GravitySystemBase
{
    public override bool ApplyGravity(Entity entity)
    {
        var element = entity.GetComponent<CellElement>()!;
        if (element.Cell == null)
        {
            return false;
        }
        int layer = entity.GetComponent<CellLayer>()!.Layer;
        Cell? anchorBelow = null;
        element.BeginIterateHorizontal();
        for (var cell = element.IterateHorizontal(); cell != null; cell = element.IterateHorizontal())
        {
            var below = cell.GetGravityNeighbor(false)?.GetComponent<Cell>();
            if (below == null || HasCellAnyElementsWithLayer(below, layer))
            {
                return false;
            }
            anchorBelow ??= below;
        }
        element.Cell = anchorBelow;
        return true;
    }

    public static bool HasCellAnyElementsWithLayer(Cell cell, int layer)
    {
        var elements = cell.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var elementLayer = elements[i].Entity.GetComponent<CellLayer>();
            if (elementLayer != null && elementLayer.Layer == layer)
            {
                return true;
            }
        }
        return false;
    }
}
