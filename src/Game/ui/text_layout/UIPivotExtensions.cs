namespace KestrelUI;

/// <summary>The column and row of a pivot, as labels align their text.</summary>
public static class UIPivotExtensions
{
    public static Alignment GetAlignment(this UIPivot pivot) => ((int)pivot % 3) switch
    {
        0 => Alignment.Left,
        1 => Alignment.Center,
        _ => Alignment.Right,
    };

    public static VAlignment GetVAlignment(this UIPivot pivot) => ((int)pivot / 3) switch
    {
        0 => VAlignment.Top,
        1 => VAlignment.Center,
        _ => VAlignment.Bottom,
    };
}
