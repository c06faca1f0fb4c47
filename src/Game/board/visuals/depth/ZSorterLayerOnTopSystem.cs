namespace Match3.Visuals;

/// <summary>A depth sorter whose layers decide first, at any distance.</summary>
public sealed class ZSorterLayerOnTopSystem : ZSorterSystemBase
{
    protected override int Compare(Renderable a, Transform2d at, Renderable b, Transform2d bt) => DepthComparison.CompareLayerOnTop(a, at, b, bt);
}
