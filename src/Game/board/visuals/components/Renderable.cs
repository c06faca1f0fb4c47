using ECS;

namespace Match3.Visuals;

/// <summary>What the render system needs to draw a visual entity: its template id and the depth-ordering inputs.</summary>
public sealed class Renderable : Component<Renderable>
{
    public string PrefabId { get; set; } = "";

    public bool InFront { get; set; }

    public bool InBack { get; set; }

    /// <summary>The logic entity's cell layer.</summary>
    public int Layer { get; set; }

    public bool Visible { get; set; }

    public int HorizontalOrder { get; set; }

    public int SortingOrder { get; set; }

    public bool OnlyUseSortingOrder { get; set; }

    public override void Clone(Renderable source) { }
}
