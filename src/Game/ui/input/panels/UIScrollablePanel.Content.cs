using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

// Measuring the content, jumps and animated scrolls, and showing and hiding cells.
public partial class UIScrollablePanel
{
    /// <summary>Moves every other child of the panel under ScrollRoot, hides each cell, then measures the content.</summary>
    public void MoveChildrenToScrollRoot()
    {
        var root = ScrollRoot;
        var moving = new List<Transform>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i) != root) moving.Add(Transform.GetChild(i));
        foreach (var child in moving) child.SetParent(root, false);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var element = root.GetChild(i).SceneObject.GetElement();
            if (element != null) SetCellVisible(element, false);
        }
        CalculateContentSize();
    }

    /// <summary>
    /// Measures the content and moves it so that its lower left corner lies at the padding; the offset goes
    /// back to the panel's lower left corner.
    /// </summary>
    public void CalculateContentSize()
    {
        var root = ScrollRoot;
        var min = new Vector2(NoBound);
        var max = new Vector2(-NoBound);
        if (scrollAxis == ScrollAxis.Vertical) min.X = max.X = 0f;
        if (limitAutoContentSize)
        {
            min = Vector2.Min(min, new Vector2(autoContentSizeLimits.X, autoContentSizeLimits.Y));
            max = Vector2.Max(max, new Vector2(autoContentSizeLimits.Width, autoContentSizeLimits.Height));
        }
        else
        {
            bool measured = false;
            for (int i = 0; i < root.ChildCount; i++)
            {
                var element = root.GetChild(i).SceneObject.GetElement();
                if (element == null || !element.Enabled) continue;
                var rect = element.GetRectInLocalPos();
                min = Vector2.Min(min, rect.Min);
                max = Vector2.Max(max, rect.Max);
                measured = true;
            }
            // No cells means no content, not the untouched search bounds.
            if (!measured) min = max = Vector2.Zero;
        }

        var shift = new Vector3(autoContentSizePadding.X - min.X, autoContentSizePadding.Y - min.Y, 0f);
        for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).LocalPosition += shift;
        totalContentSize = max - min + new Vector2(autoContentSizePadding.X + autoContentSizePadding.Width, autoContentSizePadding.Y + autoContentSizePadding.Height);
        actualScrollOffset = -Size / 2f;
        UpdateCellVisibility(false);
    }

    public void SetTotalContentSize(float width, float height)
    {
        totalContentSize = new Vector2(width, height);
        UpdateCellVisibility(true);
    }

    /// <summary>Detaches and destroys every cell; a prepared checker goes with them.</summary>
    public void DestroyAllContent()
    {
        var root = ScrollRoot;
        InvalidateOptimization();
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            child.SetParent(null, false);
            SceneObject.Destroy(child.SceneObject);
        }
        totalContentSize = Vector2.Zero;
    }

    /// <summary>Jumps to the target, held inside the bounds on the scrolling axes, and updates visibility.</summary>
    public void SetScroll(Vector2 target)
    {
        Jump(target);
        UpdateCellVisibility(false);
    }

    /// <summary>A jump whose visibility changes are reported once at its end; needs <see cref="PrepareOptimization"/>.</summary>
    public void JumpToTarget(Vector2 target)
    {
        var checker = optimizedChecker ?? throw new InvalidOperationException($"{Name}: call PrepareOptimization before JumpToTarget.");
        Jump(target);
        checker.StartJump();
        UpdateCellVisibility(false);
        checker.EndJump(applyCheckerChange);
    }

    void Jump(Vector2 target)
    {
        speed = Vector2.Zero;
        actualScrollOffset = target;
        if (scrollAxis == ScrollAxis.Vertical) target.Y = VerticalEdge(target.Y) ?? target.Y;
        else target.Y = -totalContentSize.Y / 2f;
        if (scrollAxis == ScrollAxis.Horizontal) target.X = HorizontalEdge(target.X) ?? target.X;
        else target.X = -totalContentSize.X / 2f;
        actualScrollOffset = target;
    }

    /// <summary>Scrolls from the current offset to the target over the duration (scaled time), shaped by the curve.</summary>
    public void SetScrollAnimated(Vector2 target, float duration, AnimationCurve? curve)
    {
        // Two animations would fight over the offset: the newer one wins.
        Fiber.TerminateIfAble(scrollAnimationFiber);
        scrollAnimationFiber = new Fiber(FiberBucket.Update);
        scrollAnimationFiber.Start(AnimateScroll(actualScrollOffset, target, duration, curve));
    }

    IEnumerator AnimateScroll(Vector2 start, Vector2 target, float duration, AnimationCurve? curve)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float u = elapsed / duration;
            if (curve != null) u = curve.Evaluate(u);
            SetScroll(Vector2.Lerp(start, target, u));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SetScroll(target);
    }

    public IEnumerator WaitForScrollAnimation()
    {
        while (IsAnimating) yield return null;
    }

    /// <summary>Puts the given content position at the panel's lower left corner.</summary>
    public void SetContentOffset(Vector2 offset)
    {
        speed = Vector2.Zero;
        actualScrollOffset = LowerLeft - offset;
        UpdateCellVisibility(false);
    }

    /// <summary>Scrolls horizontally just far enough that the rectangle (in content space) lies inside the panel.</summary>
    public void ScrollRectToVisible(Rect rect)
    {
        var offset = actualScrollOffset;
        float left = rect.XMin + offset.X, right = rect.XMax + offset.X;
        if (left < LowerLeft.X) offset.X += LowerLeft.X - left;
        else if (right > UpperRight.X) offset.X -= right - UpperRight.X;
        actualScrollOffset = offset;
        UpdateCellVisibility(false);
    }

    /// <summary>
    /// Shows the cells that overlap the panel and hides the others; with a prepared checker only the cells that
    /// crossed the panel's edges are touched, unless <paramref name="forceAll"/>.
    /// </summary>
    public void UpdateCellVisibility(bool forceAll)
    {
        if (disableCellVisibility || scrollRoot == null) return;
        if (optimizedChecker != null && !forceAll)
        {
            optimizedChecker.Check(CheckerWindow(), applyCheckerChange);
            return;
        }
        var panelRect = Rect.FromCenter(Vector2.Zero, Size);
        var panelPosition = Transform.Position;
        for (int i = 0; i < scrollRoot.ChildCount; i++)
        {
            var element = scrollRoot.GetChild(i).SceneObject.GetElement();
            if (element == null) continue;
            var relative = element.Transform.Position - panelPosition;
            bool inside = Rect.FromCenter(new Vector2(relative.X, relative.Y), element.Size).Overlaps(panelRect);
            bool visible = IsCellVisible(element);
            if ((forceAll || visible) && !inside) SetCellVisible(element, false);
            else if ((forceAll || !visible) && inside) SetCellVisible(element, true);
        }
    }

    Rect CheckerWindow()
    {
        var root = ScrollRoot.LocalPosition;
        var size = Size;
        if (pixelPerfectCamera != null) size -= new Vector2(PixelStep(pixelPerfectCamera));
        return Rect.FromCenter(new Vector2(-root.X, -root.Y), size);
    }

    void ApplyCheckerChange(UIElement element, bool inside)
    {
        if (element == null) return;
        bool visible = IsCellVisible(element);
        if (inside && !visible) SetCellVisible(element, true);
        else if (!inside && visible) SetCellVisible(element, false);
    }

    /// <summary>Builds the checker over the cells now under ScrollRoot; they must not move until <see cref="InvalidateOptimization"/>.</summary>
    public void PrepareOptimization()
    {
        var root = ScrollRoot;
        var cells = new List<UIElement>(root.ChildCount);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var element = root.GetChild(i).SceneObject.GetElement();
            if (element != null) cells.Add(element);
        }
        optimizedChecker = new Overlap2DChecker<UIElement>(cells, cell => cell.GetRectInLocalPos());
    }

    public void InvalidateOptimization() => optimizedChecker = null;

    /// <summary>Hides every visible cell and reports each to <see cref="OnCellDisappear"/>.</summary>
    public void SetAllCellsAsInvisible()
    {
        if (scrollRoot == null) return;
        for (int i = 0; i < scrollRoot.ChildCount; i++)
        {
            var element = scrollRoot.GetChild(i).SceneObject.GetElement();
            if (element == null || !IsCellVisible(element)) continue;
            SetCellVisible(element, false);
            OnCellDisappear?.Invoke(element);
        }
    }

    bool IsCellVisible(UIElement element)
    {
        if (element is IScrollVisibility told) return told.ElementIsVisible;
        return !autoDisableHiddenElements || element.SceneObject.ActiveSelf;
    }

    void SetCellVisible(UIElement element, bool visible)
    {
        if (element is IScrollVisibility told) told.ElementIsVisible = visible;
        else if (autoDisableHiddenElements) element.SceneObject.SetActive(visible);
        OnCellVisibilityChanged?.Invoke(element, visible);
    }
}
