using System.Text.Json.Serialization;
using Engine;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// The bounds of one area as a tree of ever smaller boxes, computed by the content tools; the first node is the root,
/// which encloses the whole area. Only the root box takes part in the visibility test.
/// </summary>
public sealed class MapAreaBoundsTree
{
    public const float TESSELATION_RATE = 2.0f;
    public const float MIN_NODE_SIZE = 250.0f;
    public const int MAX_TREE_DEPTH = 4;

    public List<MapAreaBoundsTreeNode> nodes = new();

    [JsonIgnore] List<Bounds>? leafNodes;

    [JsonIgnore]
    public List<MapAreaBoundsTreeNode> Nodes
    {
        get => nodes;
        set => nodes = value;
    }

    /// <summary>A new node with id = the number of nodes + 1, appended.</summary>
    public MapAreaBoundsTreeNode CreateNode()
    {
        var node = new MapAreaBoundsTreeNode(nodes.Count + 1);
        nodes.Add(node);
        return node;
    }

    /// <summary>The first node; a tree without nodes gains a root (id 1, a zero box) first.</summary>
    public MapAreaBoundsTreeNode GetRootNode() => nodes.Count == 0 ? CreateNode() : nodes[0];

    public Bounds RootBounds() => GetRootNode().bounds;

    /// <summary>The boxes of the nodes without children, in node order; cached once not empty.</summary>
    public List<Bounds> GetLeafNodes()
    {
        if (leafNodes is { Count: > 0 }) return leafNodes;
        leafNodes = nodes.Where(n => n.children.Count == 0).Select(n => n.bounds).ToList();
        return leafNodes;
    }
}

public sealed class MapAreaBoundsTreeNode
{
    public Bounds bounds;
    public int depth;
    public int id;
    public List<int> children = new();

    public MapAreaBoundsTreeNode() { }

    public MapAreaBoundsTreeNode(int id) => this.id = id;

    [JsonIgnore] public Bounds Bounds { get => bounds; set => bounds = value; }
    [JsonIgnore] public int Depth { get => depth; set => depth = value; }
    [JsonIgnore] public int Id => id;
    [JsonIgnore] public List<int> Children => children;

    public void AddChild(MapAreaBoundsTreeNode child) => children.Add(child.id);
}
