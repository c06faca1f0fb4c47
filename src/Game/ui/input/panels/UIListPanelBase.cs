/*
 * Fills a panel through BeginAdding, one AddToContent per cell and EndAdding, with elapsed
 * carrying the running position between those calls. Scrolling and cell moves address cells by
 * child index under ScrollRoot, so reparenting changes which cell an index names. The animations
 * are iterators that do nothing, not even check their indexes, until a fiber advances them;
 * AnimateCellToPosition yields its scroll, lift, shift and landing steps one after another.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>A scrollable panel that is filled cell by cell, scrolls to a cell and animates a cell to a new place.</summary>
public abstract class UIListPanelBase : UIScrollablePanel
{
    public float cellZPosition;
    protected Vector3 elapsed;
    public float paddingAmount;

    public void BeginAdding() => ListCellPlacement.BeginAdding(this, ref elapsed);

    public abstract void AddToContent(UIElement element);

    public void EndAdding() => ListCellPlacement.EndAdding(this);

    public void SetScrollToItem(int index)
    {
        var cell = CellAt(index);
        SetScroll(new Vector2(cell.LocalPosition.X, -cell.LocalPosition.Y));
    }

    public IEnumerator AnimateScrollToItem(int index, float duration, AnimationCurve? curve)
    {
        var cell = CellAt(index);
        // The offset moves the content, so it is the negated cell position: a cell at y 300 is
        // centred by offset -300, unless the scroll bounds stop it earlier.
        SetScrollAnimated(new Vector2(-cell.LocalPosition.X, -cell.LocalPosition.Y), duration, curve);
        yield return WaitForScrollAnimation();
    }

    Transform CellAt(int index)
    {
        if (index < 0 || index >= ScrollRoot.ChildCount)
            throw new IndexOutOfRangeException("Trying to scroll to a cell that doesn't exist. Index: " + index);
        return ScrollRoot.GetChild(index);
    }

    /// <summary>
    /// Settings without a parameter here, such as the pauses and the auto-scroll time, keep the
    /// defaults of ListPanelAnimationOptions.
    /// </summary>
    public IEnumerator AnimateCellToPosition(int from, int to, float scaleDuration, float translationDuration, AnimationCurve? scaleCurve, AnimationCurve? translateCurve) =>
        AnimateCellToPosition(from, to, new ListPanelAnimationOptions
        {
            ScaleAnimationDuration = scaleDuration,
            TranslateAnimationDuration = translationDuration,
            ScaleCurve = scaleCurve,
            TranslateCurve = translateCurve,
        });

    /// <summary>
    /// Lifts the cell at child index <paramref name="from"/> above the list, slides the cells between up or down
    /// by its height, and lands it where the cell at <paramref name="to"/> was. It ends as ScrollRoot's last child.
    /// </summary>
    public IEnumerator AnimateCellToPosition(int from, int to, ListPanelAnimationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = ScrollRoot;
        if (from < 0 || to < 0 || from >= root.ChildCount || to >= root.ChildCount)
            throw new IndexOutOfRangeException("Trying to animate a cell that doesn't exist. From: " + from + " to: " + to);

        var moving = root.GetChild(from);
        // A hidden cell is scrolled into view first, so that its lift can be seen.
        if (!moving.SceneObject.ActiveSelf) yield return AnimateScrollToItem(from, options.AutoScrollDuration, options.AutoScrollCurve);

        // Fetched before the moving cell leaves root, because its removal lowers the later
        // indexes: with from 1 and to 3, index 3 would then name the next cell.
        var destination = root.GetChild(to);
        // Remembered now, since the visibility updates during the shift may activate the cell.
        bool destinationHidden = !destination.SceneObject.ActiveSelf;
        float height = moving.SceneObject.GetElementSize().Y;
        var position = moving.LocalPosition;
        moving.LocalPosition = new Vector3(position.X, position.Y, options.MovingItemZ);
        moving.SetParent(Transform, true);

        var scale = moving.LocalScale;
        if (options.ScaleMovingItem)
        {
            yield return FiberAnimation.ScaleTransform(moving, scale, scale + new Vector3(0.2f), options.ScaleCurve, options.ScaleAnimationDuration);
            yield return FiberHelper.Wait(options.PauseDuration);
        }

        // With the moving cell gone, the range from the smaller to before the larger index covers
        // the cells between and the destination. From 1 to 3, the former cells 2 and 3 sit at 1
        // and 2 and move up; from 3 to 1, cells 1 and 2 move down.
        float direction = from < to ? 1f : -1f;
        yield return FiberHelper.RunParallel(
            ShiftCells(Math.Min(from, to), Math.Max(from, to), direction * height, options),
            ForceUpdateCellVisibility(options.TranslateAnimationDuration));
        yield return FiberHelper.Wait(options.PauseDuration);

        // After a move towards a higher index the destination sits at to - 1; Max keeps the index
        // valid when to is 0.
        if (destinationHidden) yield return AnimateScrollToItem(Math.Max(to - 1, 0), options.AutoScrollDuration, options.AutoScrollCurve);

        // Undoes the shift to find where the destination stood: moved by +80, it gives a landing
        // 80 lower. It is computed after the scroll, which moves the content in world space.
        var landing = destination.Position - root.TransformVector(new Vector3(0f, direction * height, 0f));
        // Keeps the lifted depth during the slide; the last step takes over the destination's
        // depth.
        landing.Z = moving.Position.Z;
        yield return FiberAnimation.MoveTransform(moving, moving.Position, landing, options.TranslateCurve, options.TranslateAnimationDuration);
        yield return FiberHelper.Wait(options.PauseDuration);

        moving.SetParent(root, true);
        if (options.ScaleMovingItem)
            yield return FiberAnimation.ScaleTransform(moving, moving.LocalScale, Vector3.One, options.ScaleCurve, options.ScaleAnimationDuration);
        var world = moving.Position;
        moving.Position = new Vector3(world.X, world.Y, destination.Position.Z);
    }

    IEnumerator ShiftCells(int first, int end, float shift, ListPanelAnimationOptions options)
    {
        var root = ScrollRoot;
        var cells = new List<Transform>();
        var starts = new List<Vector3>();
        for (int i = first; i < end && i < root.ChildCount; i++)
        {
            cells.Add(root.GetChild(i));
            // Each step is computed from these starts instead of the last position, so frame steps
            // cannot add up to drift: at t 0.25 a shift of 80 puts a cell 20 from its start.
            starts.Add(root.GetChild(i).LocalPosition);
        }
        yield return FiberAnimation.Animate(options.TranslateAnimationDuration, options.ListContentTranslateCurve, t =>
        {
            for (int i = 0; i < cells.Count; i++) cells[i].LocalPosition = starts[i] + new Vector3(0f, shift * t, 0f);
        }, false);
    }

    /// <summary>Updates cell visibility every frame while cells move, for the duration (scaled time).</summary>
    public IEnumerator ForceUpdateCellVisibility(float duration)
    {
        float passed = 0f;
        while (passed < duration)
        {
            UpdateCellVisibility(false);
            yield return null;
            passed += Time.DeltaTime;
        }
        // Covers the movement of the last frame, and is the only update when the duration is zero
        // or less.
        UpdateCellVisibility(false);
    }
}
