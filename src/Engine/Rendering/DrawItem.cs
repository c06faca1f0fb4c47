namespace Engine;

/// <summary>One submesh of one renderer, with the keys it is sorted by.</summary>
internal readonly struct DrawItem
{
    public DrawItem(Renderer renderer, Mesh mesh, int subMesh, Material material, float distance, int sequence)
    {
        Renderer = renderer;
        Mesh = mesh;
        SubMesh = subMesh;
        Material = material;
        Queue = material.RenderQueue;
        Layer = SortingLayer.GetLayerValueFromId(renderer.SortingLayerId);
        Order = renderer.SortingOrder;
        Distance = distance;
        Sequence = sequence;
    }

    public readonly Renderer Renderer;
    public readonly Mesh Mesh;
    public readonly int SubMesh;
    public readonly Material Material;
    public readonly int Queue;
    public readonly int Layer;
    public readonly int Order;
    public readonly float Distance;
    public readonly int Sequence;
}

/// <summary>
/// Render queue, then sorting layer, then sorting order; within transparent queues the farther first;
/// otherwise the order the items were gathered in (renderers by enabling order, submeshes in order).
/// </summary>
internal static class DrawItemOrder
{
    /// <summary>Made once: sorting through a comparer object would wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Queue != b.Queue) return a.Queue < b.Queue ? -1 : 1;
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Queue > RenderQueue.GeometryLast && a.Distance != b.Distance) return a.Distance > b.Distance ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
