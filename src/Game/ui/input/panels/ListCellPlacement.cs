using System.Numerics;

namespace KestrelUI;

/// <summary>The filling of a panel that stacks cells one after another along its scroll axis.</summary>
internal static class ListCellPlacement
{
    public static void BeginAdding(UIScrollablePanel panel, ref Vector3 elapsed)
    {
        if (panel.scrollAxis == ScrollAxis.Both) panel.scrollAxis = ScrollAxis.Vertical;
        panel.DestroyAllContent();
        elapsed = Vector3.Zero;
    }

    /// <summary>Places the cell at the running position, then sizes it across the panel and moves the position on.</summary>
    public static void AddToContent(UIScrollablePanel panel, UIElement element, ref Vector3 elapsed, float cellZPosition, float paddingAmount)
    {
        ArgumentNullException.ThrowIfNull(element);
        var size = element.Size;
        element.Transform.SetParent(panel.ScrollRoot, false);
        element.Transform.LocalPosition = new Vector3(size.X / 2f, size.Y / 2f, cellZPosition) + elapsed;
        element.autoSizing = UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor;
        UIExtensions.SetLayerRecursively(element.SceneObject, panel.SceneObject.Layer);
        if (panel.scrollAxis == ScrollAxis.Vertical)
        {
            element.SetSizeAndDoLayout(new Vector2(panel.Size.X, size.Y));
            elapsed.Y += (panel.startFromTop ? -1f : 1f) * (size.Y + paddingAmount);
        }
        else
        {
            element.SetSizeAndDoLayout(new Vector2(size.X, panel.Size.Y));
            elapsed.X += size.X + paddingAmount;
        }
    }

    /// <summary>Measures the content and shows its top (from the top) or its bottom.</summary>
    public static void EndAdding(UIScrollablePanel panel)
    {
        panel.CalculateContentSize();
        panel.SetScroll(panel.startFromTop ? -panel.TotalContentSize : Vector2.Zero);
    }
}
