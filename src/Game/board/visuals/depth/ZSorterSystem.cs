namespace Match3.Visuals;

/// <summary>The board's depth sorter: layers decide only within half a cell, rows and columns beyond.</summary>
public sealed class ZSorterSystem : ZSorterSystemBase
{
    /// <summary>A depth in front of every sorted piece.</summary>
    public float InFrontZ => endZ - 1f;

    protected override int Compare(Renderable a, Transform2d at, Renderable b, Transform2d bt) => DepthComparison.Compare(a, at, b, bt);
}
