/*
 * Lays out children in two passes: the first stacks them downwards from the top edge and sums
 * their heights and gaps, and the second shifts the whole block for the alignment and sets the
 * widths.
 */
using System.Numerics;

namespace KestrelUI;

/// <summary>Stacks the children (by name) from the top with spacing, aligns the block and gives them the full width.</summary>
public class UIVerticalLayout : UILayout
{
    const int MaximumChildren = 100;

    public VAlignment alignment = VAlignment.Top;
    public float spacing;

    public override void Layout()
    {
        var children = GetChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        if (children.Count == 0) return;
        var size = this.GetElementSize();
        // Children past the hundredth keep their position and size.
        int count = Math.Min(children.Count, MaximumChildren);
        float offset = 0f;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) offset += spacing;
            float height = children[i].Size.Y;
            children[i].LocalPosition = new Vector2(0f, size.Y / 2f - offset - height / 2f);
            offset += height;
        }

        // The shift is negative, so downwards, while the block fits: height 100 with content 60
        // gives -40 for Bottom and -20 for Center.
        float shift = alignment switch
        {
            VAlignment.Bottom => offset - size.Y,
            VAlignment.Center => (offset - size.Y) / 2f,
            _ => 0f,
        };
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            child.LocalPosition += new Vector2(0f, shift);
            child.SetSizeAndDoLayout(new Vector2(size.X, child.Size.Y));
        }
    }
}
