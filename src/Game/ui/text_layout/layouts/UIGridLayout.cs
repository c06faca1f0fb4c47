using System.Numerics;

namespace KestrelUI;

/// <summary>Sizes the children (by name) to the cells of a grid centred on the element, row by row from the top.</summary>
public class UIGridLayout : UILayout
{
    public int numColums = 3;
    /// <summary>Caps each cell's size on an axis when above 0.</summary>
    public Vector2 maxElementSize;
    /// <summary>Reverses the order: the first child takes the last cell.</summary>
    public bool rightAlign;
    /// <summary>Shrinks the grid around cells of the maximum size (square cells without one).</summary>
    public bool centerCells;
    public float centerCellsPadding;

    public override void Layout()
    {
        var children = GetChildElements(QueryFlags.SortByName | QueryFlags.NoDisabled);
        numColums = Math.Max(numColums, 1);
        int columns = numColums;
        int rows = Math.Max((children.Count + columns - 1) / columns, 1);
        var size = this.GetElementSize();

        var grid = size;
        if (centerCells)
        {
            float cw = maxElementSize.X > 0f ? maxElementSize.X : size.Y / rows;
            float ch = maxElementSize.Y > 0f ? maxElementSize.Y : size.X / columns;
            grid = new Vector2(
                MathF.Min(size.X, cw * columns + centerCellsPadding * (columns - 1)),
                MathF.Min(size.Y, ch * rows + centerCellsPadding * (rows - 1)));
        }
        var cell = new Vector2(grid.X / columns, grid.Y / rows);
        var childSize = new Vector2(
            maxElementSize.X > 0f ? MathF.Min(cell.X, maxElementSize.X) : cell.X,
            maxElementSize.Y > 0f ? MathF.Min(cell.Y, maxElementSize.Y) : cell.Y);

        int cells = rows * columns;
        for (int j = 0; j < children.Count && j < cells; j++)
        {
            int index = rightAlign ? cells - 1 - j : j;
            int row = index / columns, column = index % columns;
            children[j].Size = childSize;
            children[j].LocalPosition = new Vector2((column - (columns - 1) / 2f) * cell.X, ((rows - 1) / 2f - row) * cell.Y);
        }
    }
}
