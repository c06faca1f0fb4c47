using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace KestrelUI;

/// <summary>
/// A pop-up panel that a button opens with a scale-up and that the next touch, key or mouse press anywhere
/// closes with a scale-down. Game tooltips derive from it and may hold off opening until their content is ready.
/// </summary>
public class HideableTooltip : Behaviour
{
    static readonly Vector3 Closed = new(0.01f, 0.01f, 0.01f);

    public Transform? tooltipPivot;
    public AnimationCurve? tooltipCurve;
    public float tooltipTime = 0.18f;
    // Each instance animates on its own fiber; a clone must not share the template's.
    [NotCloned] public Fiber fiber = new(FiberBucket.Update);
    public bool tooltipOpen;

    /// <summary>Whether the tooltip may open now; derived tooltips wait for their content.</summary>
    public virtual bool ReadyToShow => true;

    /// <summary>Opens the tooltip unless it is animating, open or not ready.</summary>
    public void Show()
    {
        if (fiber.IsTerminated && ReadyToShow && !tooltipOpen) fiber.Start(ShowRoutine());
    }

    /// <summary>The button's receiver.</summary>
    public void OnClicked(UIEvent e) => Show();

    /// <summary>Opens at full size at once, cutting short any animation.</summary>
    public void ShowInstantly()
    {
        var pivot = Pivot;
        fiber.Terminate();
        pivot.LocalScale = Vector3.One;
        pivot.SceneObject.SetActive(true);
        tooltipOpen = true;
    }

    /// <summary>Closes at once, cutting short any animation.</summary>
    public void HideInstantly()
    {
        fiber.Terminate();
        Pivot.SceneObject.SetActive(false);
        tooltipOpen = false;
    }

    protected override void Update()
    {
        if (fiber.IsTerminated && tooltipOpen && Input.AnyKeyDown) fiber.Start(HideRoutine());
    }

    protected override void OnDestroy() => fiber.Terminate();

    Transform Pivot => tooltipPivot ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs its tooltipPivot set on the template.");

    IEnumerator ShowRoutine()
    {
        var pivot = Pivot;
        pivot.SceneObject.SetActive(true);
        yield return FiberAnimation.ScaleTransform(pivot, Closed, Vector3.One, tooltipCurve, tooltipTime);
        tooltipOpen = true;
    }

    IEnumerator HideRoutine()
    {
        var pivot = Pivot;
        yield return FiberAnimation.ScaleTransform(pivot, Vector3.One, Closed, tooltipCurve, tooltipTime);
        pivot.SceneObject.SetActive(false);
        tooltipOpen = false;
    }
}
