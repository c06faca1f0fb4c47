using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// Reshapes the geometry of the widget on its object after each fill. Enabling or disabling a modifier
/// rebuilds the widget with or without it; modifiers run in the order they were enabled.
/// </summary>
public abstract class UIWidgetModifier : Behaviour
{
    [NotCloned] UIWidget? widget;

    public UIWidget? Widget => widget;

    /// <summary>Changes the filled buffer in place.</summary>
    public abstract void Modify(MeshData meshData);

    /// <summary>Modifiers call this from their setters.</summary>
    public void MarkAsChanged()
    {
        if (widget != null) widget.MarkAsChanged();
    }

    /// <summary>The component-wise minimum and maximum of the vertices' x and y; both stay as they are without vertices.</summary>
    public static void GetMinMax(List<Vector3> verts, ref Vector2 min, ref Vector2 max)
    {
        if (verts.Count == 0) return;
        min = max = new Vector2(verts[0].X, verts[0].Y);
        for (int i = 1; i < verts.Count; i++)
        {
            var v = new Vector2(verts[i].X, verts[i].Y);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
    }

    protected override void OnEnable()
    {
        widget = GetComponent<UIWidget>();
        if (widget == null) return;
        widget.OnPostFill += Modify;
        widget.MarkAsChanged();
    }

    protected override void OnDisable()
    {
        widget = GetComponent<UIWidget>();
        if (widget == null) return;
        widget.OnPostFill -= Modify;
        widget.MarkAsChanged();
    }
}
