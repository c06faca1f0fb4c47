using System.Numerics;

namespace KestrelUI;

/// <summary>
/// The anchored layout of an element without a custom layout: each child element keeps its margins to the
/// parent's edges as its flags say. Without flags a child keeps its size and moves by half the parent's
/// growth; an anchor keeps the margin on its side; two anchors stretch it; a flexible axis scales size and margins.
/// </summary>
internal static class UIDefaultLayout
{
    public static void Layout(UIElement parent)
    {
        var oldSize = parent.lastSize;
        var newSize = parent.mSize;
        var delta = newSize - oldSize;
        // An axis that had no size has no ratio: flexible children keep their margins there.
        var ratio = new Vector2(oldSize.X == 0f ? 1f : newSize.X / oldSize.X, oldSize.Y == 0f ? 1f : newSize.Y / oldSize.Y);

        var transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<UIElement>();
            if (child == null) continue;
            var flags = child.autoSizing;
            var position = child.LocalPosition;
            var size = child.mSize;

            float left = position.X - size.X / 2f + oldSize.X / 2f;
            float right = oldSize.X / 2f - (position.X + size.X / 2f);
            float bottom = position.Y - size.Y / 2f + oldSize.Y / 2f;
            float top = oldSize.Y / 2f - (position.Y + size.Y / 2f);

            var (newLeft, newRight) = Margins(left, right, delta.X, ratio.X,
                Has(flags, UIAutoSizing.FlexibleWidth), Has(flags, UIAutoSizing.LeftAnchor), Has(flags, UIAutoSizing.RightAnchor));
            var (newTop, newBottom) = Margins(top, bottom, delta.Y, ratio.Y,
                Has(flags, UIAutoSizing.FlexibleHeight), Has(flags, UIAutoSizing.TopAnchor), Has(flags, UIAutoSizing.BottomAnchor));

            float leftEdge = newLeft - newSize.X / 2f;
            float rightEdge = newSize.X / 2f - newRight;
            float bottomEdge = newBottom - newSize.Y / 2f;
            float topEdge = newSize.Y / 2f - newTop;

            child.LocalPosition = new Vector2((leftEdge + rightEdge) / 2f, (bottomEdge + topEdge) / 2f);
            child.lastSize = child.mSize;
            child.SetNewSize(new Vector2(rightEdge - leftEdge, topEdge - bottomEdge), false);
            child.DoLayout();
        }
    }

    /// <summary>
    /// The new margins of one axis: <paramref name="near"/> is the left (or top) margin, which its anchor keeps;
    /// <paramref name="far"/> the right (or bottom) one, which its anchor keeps.
    /// </summary>
    static (float Near, float Far) Margins(float near, float far, float delta, float ratio, bool flexible, bool nearAnchor, bool farAnchor)
    {
        float newNear, newFar;
        if (flexible)
        {
            newFar = far * ratio;
            newNear = nearAnchor ? near : near * ratio;
        }
        else
        {
            float growth = nearAnchor || farAnchor ? delta : delta / 2f;
            newFar = far + growth;
            newNear = nearAnchor ? near : near + growth;
        }
        return (newNear, farAnchor ? far : newFar);
    }

    static bool Has(UIAutoSizing flags, UIAutoSizing flag) => (flags & flag) != 0;
}
