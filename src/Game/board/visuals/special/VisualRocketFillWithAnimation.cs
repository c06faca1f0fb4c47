/*
 * Shows a gatherer's amount against its goal as the height of a sprite and the local Y of an
 * optional marker object. OnCreated subscribes to the gatherer and empties the fill; each hit
 * hands Run a callback that starts a short fiber animation towards the new ratio. The animation
 * writes currentProgress at every step, so a hit in mid-animation carries on from the height on
 * show.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>A gathering rocket that fills up from the bottom as the pieces it gathers arrive.</summary>
public sealed class VisualRocketFillWithAnimation : VisualComponent<Gatherer>
{
    const float FillDuration = 0.2f;

    public UISprite? fill;
    public Transform? animationObject;
    public float minLocalY;
    public float maxLocalY;
    public AnimationCurve? fillCurve;
    [NotCloned] float fullSize;
    [NotCloned] float currentProgress;
    [NotCloned] Gatherer? component;
    [NotCloned] Fiber? animationFiber;

    /// <summary>0 to 1.</summary>
    public float CurrentProgress => currentProgress;

    protected override void OnCreated(Gatherer gatherer)
    {
        Unsubscribe();
        component = gatherer;
        gatherer.OnHitted += OnAmountChanged;
        animationFiber?.Terminate();
        animationFiber = new Fiber(FiberBucket.Update);
        // The sprite's full height is the distance between the two limits, so both must be set
        // before this runs.
        fullSize = maxLocalY - minLocalY;
        Reset();
    }

    protected override void OnDestroyed()
    {
        animationFiber?.Terminate();
        Unsubscribe();
    }

    public void Reset()
    {
        currentProgress = 0f;
        var element = fill?.Element;
        if (element != null) element.Size = new Vector2(element.Size.X, 0f);
        if (fill != null) SetLocalY(fill.Transform, minLocalY);
        if (animationObject != null) SetLocalY(animationObject, minLocalY);
    }

    void OnAmountChanged()
    {
        // The callback keeps this local, so it can still read the gatherer after Unsubscribe has
        // cleared the field.
        var gatherer = component;
        if (gatherer == null) return;
        // Read when shown: the fill reaches what was gathered by the time the piece arrives.
        Run(() =>
        {
            if (gatherer.Goal <= 0) return;
            float p = MathX.Clamp01(gatherer.Amount / (float)gatherer.Goal);
            animationFiber?.Start(AnimateTowardsCurrentProgess(p));
        });
    }

    IEnumerator AnimateTowardsCurrentProgess(float progress)
    {
        // Without a yield this is no iterator: start is read when the method is called, not at the
        // fiber's first step.
        float start = currentProgress;
        return FiberAnimation.Animate(FillDuration, fillCurve, v =>
        {
            float q = start + (progress - start) * MathX.Clamp01(v);
            var element = fill?.Element;
            if (fill != null && element != null)
            {
                element.Size = new Vector2(element.Size.X, q * fullSize);
                // Y rises by half the height, which holds a centred sprite's bottom edge at
                // minLocalY. With limits 0 and 100 and q 0.5, the height is 50 and Y is 25, while
                // the marker goes to 50.
                SetLocalY(fill.Transform, minLocalY + q * fullSize * 0.5f);
            }
            if (animationObject != null) SetLocalY(animationObject, minLocalY + (maxLocalY - minLocalY) * q);
            currentProgress = q;
        }, false);
    }

    static void SetLocalY(Transform node, float y)
    {
        var at = node.LocalPosition;
        node.LocalPosition = new Vector3(at.X, y, at.Z);
    }

    void Unsubscribe()
    {
        if (component != null) component.OnHitted -= OnAmountChanged;
        component = null;
    }
}
