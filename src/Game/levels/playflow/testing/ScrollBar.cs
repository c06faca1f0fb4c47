using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.PuzzleGame.LevelTesting.UI;

/// <summary>
/// The vertical scroll bar of the level-testing list: the thumb follows the list's scroll, and dragging the thumb
/// scrolls the list. The two mappings are inverse.
/// </summary>
public sealed class ScrollBar : Behaviour
{
    public ScrollThumb? scrollThumb;
    public UIListPanel? listPanel;

    /// <summary>The camera of the view layer the bar lies on; found at start when the template leaves it empty.</summary>
    public Camera? viewCamera;

    [NotCloned] readonly Fiber scrollFiber = new(FiberBucket.Update);

    /// <summary>True while the thumb is held and drives the list.</summary>
    public bool IsThumbPressed => !scrollFiber.IsTerminated;

    protected override void Start()
    {
        if (scrollThumb != null)
        {
            scrollThumb.OnBarPress += SetScrollPosition;
            scrollThumb.OnBarRelease += StopSettingScrollPosition;
        }
        viewCamera ??= GetComponentInParent<UIViewLayer>()?.ViewCamera;
    }

    protected override void OnDestroy() => scrollFiber.Terminate();

    public void SetScrollPosition()
    {
        if (!IsThumbPressed) scrollFiber.Start(Drag());
    }

    public void StopSettingScrollPosition() => scrollFiber.Terminate();

    protected override void Update()
    {
        if (IsThumbPressed || scrollThumb == null || listPanel == null) return;
        float height = BarHeight();
        float contentHeight = listPanel.TotalContentSize.Y;
        // An empty list has nothing to scroll: the thumb rests at the top.
        float t = contentHeight == 0f ? 0f : Math.Clamp(-listPanel.actualScrollOffset.Y / contentHeight, 0f, 1f);
        var thumb = scrollThumb.Transform;
        thumb.LocalPosition = new Vector3(0f, height * (t - 0.5f), thumb.LocalPosition.Z);
    }

    IEnumerator Drag()
    {
        float height = BarHeight();
        while (true)
        {
            // A bar of no height has no positions to map the pointer to.
            if (height > 0f && viewCamera != null && scrollThumb != null && listPanel != null)
            {
                var element = GetComponent<UIElement>();
                var pointer = element != null ? element.ScreenToContainerCoords(Input.MousePosition, viewCamera) : Vector2.Zero;
                float y = Math.Clamp(pointer.Y, -height / 2f, height / 2f);
                var thumb = scrollThumb.Transform;
                thumb.LocalPosition = new Vector3(thumb.LocalPosition.X, y, thumb.LocalPosition.Z);
                listPanel.SetScroll(-listPanel.TotalContentSize * (y / height + 0.5f));
            }
            yield return null;
        }
    }

    float BarHeight() => GetComponent<UIElement>()?.Size.Y ?? 0f;
}
