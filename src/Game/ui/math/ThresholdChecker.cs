namespace KestrelUI;

/// <summary>
/// Tracks which items of a fixed list lie on the inner side of a moving threshold, keeping the items sorted by
/// value so that each <see cref="Check"/> only looks at the item at the boundary. With <c>reverse</c> unset an
/// item is inside while its value is below the threshold; with it set, while its value is above it.
/// </summary>
public sealed class ThresholdChecker<T>
{
    int closestInsideIndex;
    readonly List<T> sortedList;
    readonly int reverse;
    readonly Func<T, float> valueGetter;

    public ThresholdChecker(IReadOnlyList<T> sourceList, bool reverse, Func<T, float> valueGetter)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        ArgumentNullException.ThrowIfNull(valueGetter);
        closestInsideIndex = -1;
        this.valueGetter = valueGetter;
        this.reverse = reverse ? -1 : 1;
        // A copy: later changes to the caller's list are not seen.
        sortedList = new List<T>(sourceList);
        int r = this.reverse;
        sortedList.Sort((a, b) =>
        {
            float va = valueGetter(a), vb = valueGetter(b);
            if (va < vb) return -r;
            if (va > vb) return r;
            return 0;
        });
    }

    /// <summary>Counts no item as inside any more, reporting nothing.</summary>
    public void Clear() => closestInsideIndex = -1;

    /// <summary>
    /// Moves the boundary by at most one item and reports that item to <paramref name="didChange"/> with its new
    /// side; true exactly when an item changed side. Call until false to settle a larger move. An item exactly on
    /// the threshold keeps its side.
    /// </summary>
    public bool Check(float threshold, Action<T, bool> didChange)
    {
        int r = reverse;
        int i = closestInsideIndex;
        if (i >= 0 && valueGetter(sortedList[i]) * r > threshold * r)
        {
            closestInsideIndex--;
            didChange(sortedList[i], false);
            return true;
        }
        int j = i + 1;
        if (j >= sortedList.Count) return false;
        if (valueGetter(sortedList[j]) * r < threshold * r)
        {
            closestInsideIndex++;
            didChange(sortedList[j], true);
            return true;
        }
        return false;
    }
}
