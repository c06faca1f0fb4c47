using System.Numerics;
using KestrelUI;
using Engine;

/// <summary>
/// Lifts the widget's geometry into an arch: the middle of the span rises by <see cref="Height"/>, its ends stay.
/// The span is <see cref="Width"/> wide about the centre, or the geometry's own width when no width is set.
/// </summary>
public sealed class UICurveModifier : UIWidgetModifier
{
    const float Pi = 3.1415927f;

    [SerializeField] float height;
    [SerializeField] float width;

    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkAsChanged();
        }
    }

    public float Width
    {
        get => width;
        set
        {
            width = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData)
    {
        var verts = meshData.verts;
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        GetMinMax(verts, ref min, ref max);
        float left = min.X, right = max.X;
        if (width > 0.00001f)
        {
            left = (min.X + max.X) * 0.5f - width * 0.5f;
            right = left + width;
        }
        // A span of no width has no arch (the sine's argument would divide by zero).
        if (right == left) return;
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            verts[i] = new Vector3(v.X, v.Y + MathF.Sin((v.X - left) / (right - left) * Pi) * height, 0f);
        }
    }
}
