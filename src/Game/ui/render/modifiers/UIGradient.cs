using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Colours the widget on its object with a gradient in place of its own colour: left to right from
/// <see cref="Color1"/> to <see cref="Color2"/>, or bottom to top from <see cref="Color2"/> to
/// <see cref="Color1"/>. It hooks into the widget when it starts and stays hooked while disabled.
/// </summary>
public sealed class UIGradient : Behaviour
{
    public enum GradientDirection
    {
        Vertical = 0,
        Horizontal = 1,
    }

    [NotCloned] public UIWidget? widget;
    [SerializeField] Color color1 = Color.White;
    [SerializeField] Color color2 = Color.White;
    [SerializeField] GradientDirection direction;

    [NotCloned] Action<MeshData>? handler;

    public Color Color1
    {
        get => color1;
        set
        {
            if (color1 == value) return;
            color1 = value;
            MarkWidget();
        }
    }

    public Color Color2
    {
        get => color2;
        set
        {
            if (color2 == value) return;
            color2 = value;
            MarkWidget();
        }
    }

    public GradientDirection Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            MarkWidget();
        }
    }

    protected override void Start()
    {
        widget = GetComponent<UIWidget>();
        if (widget == null) return;
        handler = ApplyGradient;
        widget.OnPostFill += handler;
        // The widget was built when it woke; rebuild it with the gradient.
        widget.MarkAsChanged();
    }

    // A gradient that is gone no longer colours the widget it leaves behind.
    protected override void OnDestroy()
    {
        if (widget != null && handler != null) widget.OnPostFill -= handler;
    }

    void ApplyGradient(MeshData meshData)
    {
        var verts = meshData.verts;
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        UIWidgetModifier.GetMinMax(verts, ref min, ref max);
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            meshData.colors[i] = direction == GradientDirection.Horizontal
                ? Color.Lerp(color1, color2, MathX.InverseLerp(min.X, max.X, v.X))
                : Color.Lerp(color2, color1, MathX.InverseLerp(min.Y, max.Y, v.Y));
        }
    }

    void MarkWidget()
    {
        if (widget != null) widget.MarkAsChanged();
    }
}
