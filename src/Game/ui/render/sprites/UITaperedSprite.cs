using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// The sprite drawn as a trapezoid: its top edge as it is, the rest pulled towards the vertical centre line the
/// further down it lies (1 brings the bottom edge to a point; negative amounts widen it instead).
/// </summary>
public class UITaperedSprite : UISprite
{
    [SerializeField] float taperAmount;

    public float TaperAmount
    {
        get => taperAmount;
        set
        {
            if (taperAmount == value) return;
            taperAmount = value;
            MarkAsChanged();
        }
    }

    /// <summary>
    /// Moves every vertex towards the vertical centre line of the geometry, never past it, by
    /// width × <paramref name="amount"/> / 2 per height of distance below the top. Geometry without height is
    /// left as it is.
    /// </summary>
    public static void Taper(List<Vector3> verts, float amount)
    {
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        UIWidgetModifier.GetMinMax(verts, ref min, ref max);
        var size = max - min;
        if (size.Y == 0f) return;
        float centreX = (min.X + max.X) * 0.5f;
        float perUnitDown = size.X * amount * 0.5f / size.Y;
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            float shift = perUnitDown * (max.Y - v.Y);
            v.X = v.X > centreX ? MathF.Max(v.X - shift, centreX) : MathF.Min(v.X + shift, centreX);
            verts[i] = v;
        }
    }

    protected override void OnFill(MeshData meshData)
    {
        base.OnFill(meshData);
        Taper(meshData.verts, taperAmount);
    }
}
