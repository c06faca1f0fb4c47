using Engine;

namespace VornikModules.TesselMap.Areas;

/// <summary>The bounds of one area as a tree of ever smaller boxes; the first node is the root, which encloses the whole area.</summary>
public sealed class MapAreaBoundsTree
{
    public List<MapAreaBoundsTreeNode> nodes = new();

    /// <summary>The root node's box; an empty box at the origin for a tree without nodes.</summary>
    public Bounds RootBounds() => nodes.Count > 0 ? nodes[0].bounds : default;
}

public sealed class MapAreaBoundsTreeNode
{
    public Bounds bounds;
    public List<int> children = new();
}
