/*
 * Measures widgets from their size and pivot, not from their meshes. The public methods choose the
 * target space and the fallback box. WidgetBounds gathers the widgets, carries their corners into
 * that space and grows one minimum and maximum, or returns null without widgets.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

public static partial class UIMath
{
    /// <summary>
    /// One list per thread, created on first use because an initializer would run for one thread
    /// only.
    /// </summary>
    [ThreadStatic] static List<UIWidget>? widgetBuffer;

    /// <summary>The world-space box around every widget under the transform on an active object; zero-sized at the transform when there is none.</summary>
    public static Bounds CalculateAbsoluteWidgetBounds(Transform transform) =>
        WidgetBounds(transform, null) ?? new Bounds(transform.Position, Vector3.Zero);

    /// <summary>The box around the widgets under <paramref name="child"/> in <paramref name="root"/>'s local space; zero-sized at the origin when there is none.</summary>
    public static Bounds CalculateRelativeWidgetBounds(Transform root, Transform child) =>
        WidgetBounds(child, root.WorldToLocalMatrix) ?? new Bounds(Vector3.Zero, Vector3.Zero);

    public static Bounds CalculateRelativeWidgetBounds(Transform transform) => CalculateRelativeWidgetBounds(transform, transform);

    static Bounds? WidgetBounds(Transform under, Matrix4x4? worldToRoot)
    {
        var widgets = widgetBuffer ??= new List<UIWidget>();
        widgets.Clear();
        under.SceneObject.GetComponentsInChildren(widgets);
        if (widgets.Count == 0) return null;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (var widget in widgets)
        {
            var size = widget.Size;
            var pivot = widget.PivotOffset;
            // Pivot x runs from 0 to -1 and y from 0 to 1, so a top-left pivot (0, 0) with size
            // (4, 2) gives centre (2, -1): x 0 to 4, y -2 to 0.
            float centreX = size.X * (pivot.X + 0.5f), centreY = size.Y * (pivot.Y - 0.5f);
            float left = centreX - size.X / 2f, right = centreX + size.X / 2f;
            float bottom = centreY - size.Y / 2f, top = centreY + size.Y / 2f;
            // Vectors multiply from the left, so the local-to-world matrix must come first.
            var toSpace = worldToRoot is { } toRoot ? widget.Transform.LocalToWorldMatrix * toRoot : widget.Transform.LocalToWorldMatrix;
            // Under rotation any corner can be the extreme one, so all four count.
            Include(new Vector3(left, bottom, 0f));
            Include(new Vector3(left, top, 0f));
            Include(new Vector3(right, bottom, 0f));
            Include(new Vector3(right, top, 0f));

            void Include(Vector3 corner)
            {
                var p = Vector3.Transform(corner, toSpace);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // Keeps the static list from holding on to widgets between calls.
        widgets.Clear();
        return Bounds.MinMax(min, max);
    }
}
