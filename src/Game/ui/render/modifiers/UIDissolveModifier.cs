using System.Numerics;
using Engine;
using KestrelUI;

/// <summary>
/// Fades the widget out from left to right as <see cref="Progress"/> goes from 0 to 1, over a soft edge
/// <see cref="DissolveWidth"/> wide (no width gives a hard edge).
/// </summary>
public sealed class UIDissolveModifier : UIWidgetModifier
{
    [SerializeField] float progress;
    [SerializeField] float dissolveWidth = 0.1f;

    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            MarkAsChanged();
        }
    }

    public float DissolveWidth
    {
        get => dissolveWidth;
        set
        {
            dissolveWidth = value;
            MarkAsChanged();
        }
    }

    public override void Modify(MeshData meshData)
    {
        var verts = meshData.verts;
        Vector2 min = Vector2.Zero, max = Vector2.Zero;
        GetMinMax(verts, ref min, ref max);
        float edge = progress * (max.X - min.X);
        for (int i = 0; i < verts.Count; i++)
        {
            float past = verts[i].X - edge;
            float factor = dissolveWidth == 0f ? (past >= 0f ? 1f : 0f) : MathX.Clamp01(past / dissolveWidth);
            meshData.colors[i] = meshData.colors[i] with { A = meshData.colors[i].A * factor };
        }
    }
}
