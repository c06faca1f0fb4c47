namespace VornikModules.RuntimeTools;

/// <summary>Integer comparers for leaderboards and reward lists.</summary>
public static class SortUtils
{
    // CompareTo rather than a - b: the difference overflows for values far apart and would flip the order.
    public static int AscendingSort(int a, int b) => a.CompareTo(b);

    public static int DescendingSort(int a, int b) => b.CompareTo(a);
}
