/*
 * Lays out collected items as equal cells, sized so that the visible columns and rows fill the
 * panel. AddToContent only records an item; ArrangeItems parents, sizes and places the whole list,
 * so it must run after additions and may be run again. ClearContent forgets the items but leaves
 * their objects where they are.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>A panel that places its items in a grid sized by a number of visible columns and rows.</summary>
public class UIGridPanel : UIListPanelBase
{
    public int showNumColumns = 1;
    public int showNumRows = 1;
    public float paddingX;
    public float paddingY;
    protected readonly List<UIElement> items = new();

    public override void AddToContent(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        items.Add(element);
    }

    public void AddToContent(IEnumerable<UIElement> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        foreach (var element in elements) AddToContent(element);
    }

    public void ClearContent() => items.Clear();

    /// <summary>Sizes the items to the visible cells and places them row by row (vertical) or column by column.</summary>
    public void ArrangeItems()
    {
        if (items.Count == 0) return;
        if (showNumColumns < 1 || showNumRows < 1)
            throw new InvalidOperationException($"{Name}: a grid needs at least one column and one row (showNumColumns {showNumColumns}, showNumRows {showNumRows}).");
        var panel = Size;
        int columns = showNumColumns, rows = showNumRows;
        // The gaps number one less than the columns, and each column gives up an equal share:
        // width 320, 3 columns and padding 10 give 100, since 3 * 100 + 2 * 10 = 320.
        float w = panel.X / columns - paddingX * (columns - 1) / columns;
        float h = panel.Y / rows - paddingY * (rows - 1) / rows;
        bool vertical = scrollAxis == ScrollAxis.Vertical;
        float sign = vertical && startFromTop ? -1f : 1f;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.SceneObject.SetActive(true);
            item.Transform.SetParent(ScrollRoot, false);
            UIExtensions.SetLayerRecursively(item.SceneObject, SceneObject.Layer);
            item.Size = new Vector2(w, h);
            item.Transform.LocalScale = Vector3.One;
            // Item 4 lands in row 1, column 1 of a vertical grid with 3 columns, but in row 0,
            // column 2 of a horizontal one with 2 rows.
            int row = vertical ? i / columns : i % rows;
            int column = vertical ? i % columns : i / rows;
            item.LocalPosition = new Vector2(w / 2f + column * (w + paddingX), sign * (row * (h + paddingY) + h / 2f));
        }
        CalculateContentSize();
    }
}
