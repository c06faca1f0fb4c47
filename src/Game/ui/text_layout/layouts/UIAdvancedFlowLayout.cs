/*
 * Places enabled children in one pass with a moving pen, starting a new row when the next child
 * would cross the padded edge. Left and right, top and bottom alignment come from the pen's
 * starting corner and direction. Centring is a correction afterwards: each row is shifted once its
 * width is known, and all children once the total height is known.
 */
using System.Numerics;

namespace KestrelUI;

/// <summary>A flow layout in transform order with alignment on both axes, spacing and padding.</summary>
public class UIAdvancedFlowLayout : UILayout
{
    public HorizontalFlowAlignment HorizontalAlignment;
    public VerticalFlowAlignment VerticalAlignment;
    public float HorizontalSpacing;
    public float VertialSpacing;
    public Vector2 LayoutPadding;

    public override void Layout()
    {
        var children = GetChildElements(QueryFlags.NoDisabled);
        if (children.Count == 0) return;
        var size = this.GetElementSize();
        float left = LayoutPadding.X - size.X / 2f, right = size.X / 2f - LayoutPadding.X;
        float top = size.Y / 2f - LayoutPadding.Y, bottom = LayoutPadding.Y - size.Y / 2f;
        bool fromRight = HorizontalAlignment == HorizontalFlowAlignment.Right;
        bool fromBottom = VerticalAlignment == VerticalFlowAlignment.Bottom;
        bool centreRows = HorizontalAlignment == HorizontalFlowAlignment.Center;

        // The pen marks the corner where the next child goes; y grows upwards, so rows filled from
        // the top move it down.
        float x = fromRight ? right : left, y = fromBottom ? bottom : top;
        float rowWidth = 0f, rowHeight = 0f, contentHeight = 0f;
        int rowStart = 0;

        void NextRow(float height)
        {
            x = fromRight ? right : left;
            y += fromBottom ? height + VertialSpacing : -(height + VertialSpacing);
            contentHeight += height + VertialSpacing;
            rowWidth = rowHeight = 0f;
        }

        // Positions are child centres, hence the half size: with the pen at -50, a child 20 wide
        // sits at -40.
        void Place(UIElement child, Vector2 childSize) =>
            child.LocalPosition = new Vector2(x + (fromRight ? -childSize.X : childSize.X) / 2f, y + (fromBottom ? childSize.Y : -childSize.Y) / 2f);

        // Needs rowWidth before NextRow clears it. The width carries one trailing spacing, removed
        // here: 80 with spacing 10 in a padded width of 80 leaves 10 free, a shift of 5.
        void CentreRow(int first, int end)
        {
            float shift = (size.X - 2f * LayoutPadding.X - (rowWidth - HorizontalSpacing)) / 2f;
            for (int k = first; k <= end; k++) children[k].LocalPosition += new Vector2(shift, 0f);
        }

        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childSize = child.Size;
            // Wider than the whole element: alone on its row.
            if (rowWidth == 0f && childSize.X > size.X)
            {
                Place(child, childSize);
                NextRow(childSize.Y);
                rowStart = i + 1;
                continue;
            }
            // An exact fit stays on the row.
            bool overflow = fromRight ? x - childSize.X < left : x + childSize.X > right;
            if (overflow)
            {
                if (centreRows) CentreRow(rowStart, i - 1);
                NextRow(rowHeight);
                rowStart = i;
            }
            Place(child, childSize);
            x += fromRight ? -(childSize.X + HorizontalSpacing) : childSize.X + HorizontalSpacing;
            rowWidth += childSize.X + HorizontalSpacing;
            rowHeight = MathF.Max(rowHeight, childSize.Y);
        }

        // The last row never reaches the overflow branch, so it is centred here.
        if (centreRows) CentreRow(rowStart, children.Count - 1);
        if (VerticalAlignment == VerticalFlowAlignment.Center)
        {
            // contentHeight covers finished rows with their spacing, rowHeight the open one: rows
            // of 20 and 30 with spacing 10 make 60, so an unpadded height of 100 moves everything
            // down 20.
            float down = (size.Y - 2f * LayoutPadding.Y - (contentHeight + rowHeight)) / 2f;
            foreach (var child in children) child.LocalPosition -= new Vector2(0f, down);
        }
    }
}
