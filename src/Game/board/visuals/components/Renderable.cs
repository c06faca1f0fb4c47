using ECS;
using Engine;

namespace Match3.Visuals;

/// <summary>
/// What the render system needs to draw a visual entity: its template id, the scene object bound to it, and the
/// depth-ordering inputs.
/// </summary>
public sealed class Renderable : Component<Renderable>, IReusableComponent
{
    public string PrefabId { get; set; } = "";

    /// <summary>Raised whenever the bound scene object changes.</summary>
    public event Action<Renderable>? InstanceChanged;

    /// <summary>The scene object that shows the entity; none until the render system binds one.</summary>
    public SceneObject? Instance { get; private set; }

    public Transform? InstanceTransform { get; private set; }

    public bool InFront { get; set; }

    public bool InBack { get; set; }

    /// <summary>The logic entity's cell layer.</summary>
    public int Layer { get; set; }

    public bool Visible { get; set; }

    public int HorizontalOrder { get; set; }

    public int SortingOrder { get; set; }

    public bool OnlyUseSortingOrder { get; set; }

    public void SetInstance(SceneObject? instance)
    {
        Instance = instance;
        InstanceTransform = instance?.Transform;
        InstanceChanged?.Invoke(this);
    }

    public override bool TryResetForReuse()
    {
        (PrefabId, InstanceChanged, Instance, InstanceTransform) = ("", null, null, null);
        (InFront, InBack, Layer, Visible, HorizontalOrder, SortingOrder, OnlyUseSortingOrder) = (false, false, 0, false, 0, 0, false);
        return true;
    }

    public override void Clone(Renderable source) { }
}
