using System.Numerics;
using Engine;
using KestrelUI;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>Which button the highlight points at: on the highest scene layer first, then the one it covers most.</summary>
internal static class HighlightedButton
{
    const float SearchDepth = 10000f;

    /// <summary>The best of <paramref name="buttons"/> whose box collider overlaps the highlight; none when no collider does.</summary>
    public static UIButton? Find(IReadOnlyList<UIButton> buttons, Vector3 centre, Vector2 size)
    {
        var box = Bounds.FromSize(centre, new Vector3(size.X, size.Y, SearchDepth));
        UIButton? best = null;
        int bestLayer = int.MinValue;
        float bestArea = float.NegativeInfinity;
        foreach (var button in buttons)
        {
            var collider = button.GetComponent<BoxCollider>();
            if (collider == null) continue;
            var bounds = collider.Bounds;
            if (!bounds.Intersects(box)) continue;
            int layer = button.SceneObject.Layer;
            float area = OverlapArea(bounds, box);
            if (layer < bestLayer || (layer == bestLayer && area <= bestArea)) continue;
            best = button;
            bestLayer = layer;
            bestArea = area;
        }
        return best;
    }

    static float OverlapArea(Bounds a, Bounds b)
    {
        var min = Vector3.Max(a.Min, b.Min);
        var max = Vector3.Min(a.Max, b.Max);
        return MathF.Max(0f, max.X - min.X) * MathF.Max(0f, max.Y - min.Y);
    }
}
