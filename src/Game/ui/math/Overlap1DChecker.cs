using System.Numerics;

namespace KestrelUI;

/// <summary>The one-dimensional overlap checker: spans given as (start, end) against a moving span.</summary>
public sealed class Overlap1DChecker<T>
{
    public sealed class VisibilityInfo
    {
        public readonly T element;
        public bool leftInside;
        public bool rightInside;

        public VisibilityInfo(T element) => this.element = element;

        public bool IsInside => leftInside && rightInside;
    }

    readonly ThresholdChecker<VisibilityInfo> leftEdges;
    readonly ThresholdChecker<VisibilityInfo> rightEdges;
    readonly List<VisibilityInfo> elements;
    Action<T, bool>? callback;
    readonly Action<VisibilityInfo, bool> setLeft, setRight;

    public Overlap1DChecker(IReadOnlyList<T> sourceList, Func<T, Vector2> getSpan)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        ArgumentNullException.ThrowIfNull(getSpan);
        elements = new List<VisibilityInfo>(sourceList.Count);
        for (int i = 0; i < sourceList.Count; i++) elements.Add(new VisibilityInfo(sourceList[i]));
        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, info => getSpan(info.element).X);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, info => getSpan(info.element).Y);
        setLeft = (info, inside) => { info.leftInside = inside; callback?.Invoke(info.element, info.IsInside); };
        setRight = (info, inside) => { info.rightInside = inside; callback?.Invoke(info.element, info.IsInside); };
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    /// <summary>One step on each edge; true when anything changed. Call until false for the final state.</summary>
    public bool Check(Vector2 insideThisSpan, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback;
        bool changed = leftEdges.Check(insideThisSpan.Y, setLeft);
        changed |= rightEdges.Check(insideThisSpan.X, setRight);
        callback = null;
        return changed;
    }

    /// <summary>Counts no element as inside in the edge checkers; the records keep their flags.</summary>
    public void Clear()
    {
        leftEdges.Clear();
        rightEdges.Clear();
    }
}
