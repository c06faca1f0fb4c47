/*
 * Turns the scroll offset into a range of list positions each frame and moves a fixed set of cell
 * objects between two lists to cover it. InitializeList must run first: it creates the cells, sets
 * the content height and leaves them all in the pool. OnUpdate lets the base class scroll, then
 * returns out-of-range cells to the pool and has Fill reuse them. OnDisable empties both lists, so
 * nothing is placed afterwards until InitializeList runs again.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// A vertical list of any length drawn with a fixed pool of cells: as the content scrolls, cells that leave the
/// view (plus a few prepared beyond each end) go back to the pool and are refilled for the positions coming in.
/// Position 0 is at the top of the content.
/// </summary>
public class UIVirtualListPanel : UIListPanel
{
    public readonly record struct Cell(int index, SceneObject cell);

    const float OutOfSight = -5000f;

    protected readonly List<Cell> activeCells = new();
    protected readonly List<Cell> pool = new();
    /// <summary>
    /// Read only by InitializeList, so a later change waits for the next call;
    /// numberOfPreparedCells is read every frame.
    /// </summary>
    public int numberOfCellsInPool = 30;
    public int numberOfPreparedCells = 5;
    protected int totalCells;
    [NotCloned] protected IVirtualListDataProvider? dataProvider;
    protected Vector2 cellSize;

    public IReadOnlyList<Cell> ActiveCells => activeCells;
    public IReadOnlyList<Cell> Pool => pool;

    public void InitializeList(SceneObject cellTemplate, int totalNumberOfCells, IVirtualListDataProvider provider)
    {
        ArgumentNullException.ThrowIfNull(cellTemplate);
        ArgumentNullException.ThrowIfNull(provider);
        var templateElement = cellTemplate.GetElement()
            ?? throw new ArgumentException($"The cell template {cellTemplate.Name} needs a UIElement: the list takes the cell size from it.", nameof(cellTemplate));
        totalCells = Math.Max(0, totalNumberOfCells);
        dataProvider = provider;
        cellSize = templateElement.Size;
        activeCells.Clear();
        pool.Clear();

        int count = Math.Max(0, Math.Min(numberOfCellsInPool, totalCells));
        BeginAdding();
        for (int i = 0; i < count; i++)
        {
            var copy = SceneObject.Instantiate(cellTemplate, null, false);
            AddToContent(copy.GetElement()!);
            Fill(i, copy);
            pool.Add(new Cell(i, copy));
        }
        EndAdding();
        // The copies cover only the first rows, so the height comes from totalCells: 1000 cells 40
        // high give 40000.
        SetTotalContentSize(TotalContentSize.X, cellSize.Y * totalCells);
        SetScroll(Vector2.Zero);
        foreach (var cell in pool) cell.cell.Transform.LocalPosition = new Vector3(0f, OutOfSight, 0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (dataProvider == null || cellSize.Y <= 0f) return;

        // Read after the base step and from the transform, so it includes this frame's movement,
        // custom mapping and pixel snapping.
        float y = ScrollRoot.LocalPosition.Y, h = Size.Y;
        // Rows count up from the content's bottom, positions down from its top, hence the
        // subtraction from totalCells. With 100 cells 50 high, h = 400 and y = -4800, a is 100 and
        // b is 92; 5 prepared cells give first 0 (clamped) and last 13.
        int a = Math.Clamp(Math.Abs((int)MathF.Round((y - h / 2f) / cellSize.Y)), 0, totalCells);
        int b = Math.Clamp(Math.Abs((int)MathF.Round((y + h / 2f) / cellSize.Y)), 0, totalCells);
        int first = Math.Clamp(totalCells - a - numberOfPreparedCells, 0, totalCells);
        int last = Math.Clamp(totalCells - b + numberOfPreparedCells, 0, totalCells);

        // Runs backwards because RemoveAt shifts the later entries.
        for (int i = activeCells.Count - 1; i >= 0; i--)
        {
            var cell = activeCells[i];
            if (cell.cell.ActiveSelf && cell.index >= first && cell.index <= last) continue;
            activeCells.RemoveAt(i);
            pool.Add(cell);
        }

        // If the pool runs out, the remaining positions stay empty this frame.
        for (int index = first; index < last && pool.Count > 0; index++)
        {
            if (IsActive(index)) continue;
            var cell = pool[0];
            pool.RemoveAt(0);
            Fill(index, cell.cell);
            activeCells.Add(new Cell(index, cell.cell));
        }
    }

    bool IsActive(int index)
    {
        for (int i = 0; i < activeCells.Count; i++)
            if (activeCells[i].index == index) return true;
        return false;
    }

    void Fill(int index, SceneObject cell)
    {
        dataProvider!.FillCellWithData(index, cell);
        // Cells are placed by their centre: with 100 cells 50 high, index 0 sits at 4975 and index
        // 99 at 25.
        cell.Transform.LocalPosition = new Vector3(cellSize.X / 2f, cellSize.Y * (totalCells - index) - cellSize.Y / 2f, 0f);
        cell.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        activeCells.Clear();
        pool.Clear();
    }
}
