using Engine;

namespace KestrelUI;

/// <summary>
/// Follows which of a fixed set of rectangles overlap a moving window, reporting only the elements whose state
/// changes. Each edge is a sorted threshold checker, so a small move touches only the elements near the window's
/// edges. The elements must not move relative to each other after construction.
/// </summary>
public sealed class Overlap2DChecker<T>
{
    public sealed class VisibilityInfo
    {
        public readonly T element;
        public bool topInside;
        public bool bottomInside;
        public bool leftInside;
        public bool rightInside;

        public VisibilityInfo(T element) => this.element = element;

        public bool IsInside => topInside && bottomInside && leftInside && rightInside;

        internal VisibilityInfo Copy() => new(element)
        {
            topInside = topInside,
            bottomInside = bottomInside,
            leftInside = leftInside,
            rightInside = rightInside,
        };
    }

    bool ignoreCallbacks;
    readonly List<VisibilityInfo> snapshot = new();
    readonly ThresholdChecker<VisibilityInfo> topEdges;
    readonly ThresholdChecker<VisibilityInfo> leftEdges;
    readonly ThresholdChecker<VisibilityInfo> rightEdges;
    readonly ThresholdChecker<VisibilityInfo> bottomEdges;
    readonly List<VisibilityInfo> elements;
    Action<T, bool>? callback;
    readonly Action<VisibilityInfo, bool> setTop, setBottom, setLeft, setRight;

    public Overlap2DChecker(IReadOnlyList<T> sourceList, Func<T, Rect> getRect)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        ArgumentNullException.ThrowIfNull(getRect);
        elements = new List<VisibilityInfo>(sourceList.Count);
        for (int i = 0; i < sourceList.Count; i++) elements.Add(new VisibilityInfo(sourceList[i]));
        topEdges = new ThresholdChecker<VisibilityInfo>(elements, true, info => getRect(info.element).YMax);
        leftEdges = new ThresholdChecker<VisibilityInfo>(elements, false, info => getRect(info.element).XMin);
        rightEdges = new ThresholdChecker<VisibilityInfo>(elements, true, info => getRect(info.element).XMax);
        bottomEdges = new ThresholdChecker<VisibilityInfo>(elements, false, info => getRect(info.element).YMin);
        setTop = (info, inside) => { info.topInside = inside; Report(info); };
        setBottom = (info, inside) => { info.bottomInside = inside; Report(info); };
        setLeft = (info, inside) => { info.leftInside = inside; Report(info); };
        setRight = (info, inside) => { info.rightInside = inside; Report(info); };
    }

    public IReadOnlyList<VisibilityInfo> Elements => elements;

    /// <summary>Brings every element up to date for the window, reporting each single edge change.</summary>
    public void Check(Rect insideThisRect, Action<T, bool> isInsideCallback)
    {
        callback = isInsideCallback;
        bool changed = true;
        while (changed)
        {
            changed = false;
            changed |= bottomEdges.Check(insideThisRect.YMax, setBottom);
            changed |= topEdges.Check(insideThisRect.YMin, setTop);
            changed |= leftEdges.Check(insideThisRect.XMax, setLeft);
            changed |= rightEdges.Check(insideThisRect.XMin, setRight);
        }
        callback = null;
    }

    /// <summary>Starts a far move: checks until <see cref="EndJump"/> update the elements silently.</summary>
    public void StartJump()
    {
        ignoreCallbacks = true;
        snapshot.Clear();
        for (int i = 0; i < elements.Count; i++) snapshot.Add(elements[i].Copy());
    }

    /// <summary>Reports, in element order, each element whose overall state differs from before the jump.</summary>
    public void EndJump(Action<T, bool> isInsideCallback)
    {
        for (int i = 0; i < elements.Count && i < snapshot.Count; i++)
        {
            bool inside = elements[i].IsInside;
            if (inside != snapshot[i].IsInside) isInsideCallback(elements[i].element, inside);
        }
        snapshot.Clear();
        ignoreCallbacks = false;
    }

    void Report(VisibilityInfo info)
    {
        if (!ignoreCallbacks) callback?.Invoke(info.element, info.IsInside);
    }
}
