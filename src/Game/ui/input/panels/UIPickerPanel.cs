/*
 * Keeps the item under the panel's centre selected and settles on it. In each ScrollLogic pass the
 * base moves the offset, the index is derived from it, and slow, undragged scrolling is eased to
 * snapOffsetTarget. IndexChanged is raised at the end of a pass that changed the index. The index
 * arithmetic needs snapSize to equal the distance from one item to the next.
 */
using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>A horizontal strip of equal items that snaps to whole items and reports the selected index.</summary>
public class UIPickerPanel : UIScrollablePanel
{
    const float SnapSpeedLimit = 10f;
    const float SnapCloseFraction = 0.02f;
    const float MovingSpeed = 0.01f;

    public int snapSpeed = 20;
    public float snapSize;
    public float cellZPosition;
    public float paddingAmount;
    protected float snapOffsetTarget;
    protected int currentSnapIndex;
    protected Vector3 elapsed;

    public event Action<int>? IndexChanged;

    public void BeginAdding() => ListCellPlacement.BeginAdding(this, ref elapsed);

    public void AddToContent(UIElement element) => ListCellPlacement.AddToContent(this, element, ref elapsed, cellZPosition, paddingAmount);

    public void EndAdding() => ListCellPlacement.EndAdding(this);

    /// <summary>Writing clamps the index to the items; the offset is not touched.</summary>
    public int SnapIndex
    {
        get => currentSnapIndex;
        set => currentSnapIndex = ClampIndex(value);
    }

    /// <summary>
    /// Raises no event itself. When animated, only the target is set, and later ScrollLogic passes
    /// move the offset there.
    /// </summary>
    public void SetSnapIndex(int index, bool animated)
    {
        currentSnapIndex = ClampIndex(index);
        snapOffsetTarget = IndexToOffset();
        if (animated) return;
        actualScrollOffset = new Vector2(snapOffsetTarget, actualScrollOffset.Y);
        UpdateCellVisibility(false);
    }

    /// <summary>
    /// Offset that centres the current item, the inverse of IndexAt: with snapSize 100, index 2
    /// gives -250, and 250 / 100 floors back to 2.
    /// </summary>
    public float IndexToOffset() => -snapSize * (currentSnapIndex + 0.5f);

    /// <summary>
    /// Rounding makes up for the missing gap after the last item: five 90-wide cells with padding
    /// 10 and no content padding measure 490, and 4.9 gives 5.
    /// </summary>
    int ItemCount => snapSize > 0f ? (int)MathF.Round(TotalContentSize.X / snapSize) : 0;

    /// <summary>
    /// Without items, Math.Clamp would throw, because its maximum of -1 is below 0.
    /// </summary>
    int ClampIndex(int index) => ItemCount < 1 ? 0 : Math.Clamp(index, 0, ItemCount - 1);

    // The offsets that centre the first and the last item are the bounds.
    public override Rect GetOffsetBoundaries() => new(-snapSize / 2f, 0f, snapSize, 0f);

    protected override void OnPress(bool pressed)
    {
        if (pressed && Speed.Length() > MovingSpeed)
        {
            currentSnapIndex = IndexAt(actualScrollOffset.X);
            snapOffsetTarget = IndexToOffset();
        }
        base.OnPress(pressed);
    }

    int IndexAt(float offsetX) => ClampIndex((int)MathF.Floor(-offsetX / snapSize));

    protected override void ScrollLogic(ref Vector2 offset, float? verticalEdge, float? horizontalEdge)
    {
        int before = currentSnapIndex;
        base.ScrollLogic(ref offset, verticalEdge, horizontalEdge);
        bool horizontal = scrollAxis == ScrollAxis.Horizontal;
        if (horizontal && snapSize > 0f) currentSnapIndex = IndexAt(offset.X);

        if (MathF.Abs(speed.X) < SnapSpeedLimit)
        {
            if (dragging) snapOffsetTarget = IndexToOffset();
            else if (snapSize > 0f)
            {
                // Only a strip still gliding picks a new target. At rest the old one stays, so a
                // target from SetSnapIndex survives although the index was just derived from the
                // offset.
                if (speed.X != 0f) snapOffsetTarget = IndexToOffset();
                if (horizontal)
                {
                    speed.X = 0f;
                    float gap = snapOffsetTarget - offset.X;
                    // Moves by a share of the gap, 0.4 at snapSpeed 20 and a 0.02 s frame. Such
                    // steps only approach the target, so the last 2% of the width, 6 at width 300,
                    // is closed at once.
                    if (MathF.Abs(gap) > SnapCloseFraction * Size.X) offset.X += gap * Time.DeltaTime * snapSpeed;
                    else offset.X = snapOffsetTarget;
                }
            }
        }

        // Compares across the whole pass, so crossing several items in one frame raises a single
        // event with the final index.
        if (currentSnapIndex != before) IndexChanged?.Invoke(currentSnapIndex);
    }
}
