using System.Numerics;

namespace KestrelUI;

/// <summary>
/// Places the children (by name) left to right in rows from the top left, opening a new row when a child does not
/// fit; rows can be centred horizontally and children centred on their row.
/// </summary>
public class UIFlowLayout : UILayout
{
    const int StepBudget = 100;

    public bool center;
    public bool centerY;
    public Vector2 padding;

    public override void Layout()
    {
        var children = GetChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        if (children.Count == 0) return;
        var size = this.GetElementSize();
        float halfW = size.X / 2f;
        float rowStartX = padding.X - halfW;
        float x = rowStartX, y = size.Y / 2f;
        int rowStart = 0;
        // Not reset between rows: the tallest child placed so far in the pass.
        float rowHeight = 0f;
        int last = children.Count - 1;
        int steps = StepBudget;

        int i = 0;
        while (i <= last)
        {
            if (steps-- <= 0) return;
            var child = children[i];
            var childSize = child.Size;
            bool overflow = x != rowStartX && x + childSize.X > halfW;
            if (!overflow)
            {
                child.LocalPosition = new Vector2(x + childSize.X / 2f, y - childSize.Y / 2f);
                rowHeight = MathF.Max(rowHeight, childSize.Y);
                x += childSize.X + padding.X;
                if (i < last)
                {
                    i++;
                    continue;
                }
            }

            var offset = new Vector2(center ? (size.X - (halfW + x)) / 2f : 0f, centerY ? -(size.Y - rowHeight) / 2f : 0f);
            for (int k = rowStart; k <= i; k++)
            {
                var shift = offset;
                if (centerY) shift.Y += (children[k].Size.Y - rowHeight) / 2f;
                children[k].LocalPosition += shift;
            }
            if (!overflow) return;

            y -= rowHeight + padding.Y;
            x = rowStartX;
            rowStart = i;
        }
    }
}
