using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Wraps the widget's geometry around a circle of radius <see cref="Height"/> whose centre lies that far below
/// the geometry's centre: a label bent into an arc. A bend of 0 leaves the geometry as it is.
/// </summary>
public sealed class UIBendModifier : UIWidgetModifier
{
    [SerializeField] float bendAmount;

    /// <summary>Called with the buffer after each bend; one callback, replaced when set again.</summary>
    public Action<MeshData>? OnFill;

    public float Height
    {
        get => bendAmount;
        set
        {
            bendAmount = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData)
    {
        Bend(meshData.verts, bendAmount);
        OnFill?.Invoke(meshData);
    }

    static void Bend(List<Vector3> verts, float radius)
    {
        // No circle to wrap around: the angle would divide by zero.
        if (radius == 0f) return;
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        GetMinMax(verts, ref min, ref max);
        var centre = (min + max) * 0.5f;
        var pivot = centre - new Vector2(0f, radius);
        float halfHeight = (max.Y - min.Y) * 0.5f;
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            float angle = (v.X - centre.X) / radius;
            float r = radius + halfHeight + v.Y;
            verts[i] = new Vector3(pivot.X + r * MathF.Sin(angle), pivot.Y + r * MathF.Cos(angle), 0f);
        }
    }
}
