/*
 * Moves a goal image from its start to its end position as a fiber routine that the flight's owner
 * steps. Enabling the object puts the resting pivot back, so an object used again does not begin
 * in its flying look. Animate then holds the image at the start, waits, swaps the pivots and runs
 * the curve.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Match3.Visuals;

/// <summary>A straight goal flight that swaps the image's resting pivot for its flying pivot once its delay is over; no shadow.</summary>
public sealed class CollectGoalAnimatePivot : GoalFlightAnimator
{
    [SerializeField] SceneObject? animatePivot;
    [SerializeField] SceneObject? staticPivot;
    [SerializeField] AnimationCurve? movementCurve;

    public SceneObject? AnimatePivot { get => animatePivot; set => animatePivot = value; }

    public SceneObject? StaticPivot { get => staticPivot; set => staticPivot = value; }

    public AnimationCurve? MovementCurve { get => movementCurve; set => movementCurve = value; }

    protected override void OnEnable() => PivotSwitch.Show(staticPivot, animatePivot);

    public override IEnumerator Animate(AnimationData data)
    {
        var s = data.startPosition;
        var e = data.endPosition;
        var image = data.transform2D;
        // Placed before the wait, so the image already stands at its start during the delay.
        if (image != null)
        {
            image.Position = s;
        }
        yield return FiberHelper.Wait(data.delay);
        PivotSwitch.Show(animatePivot, staticPivot);
        yield return FiberAnimation.Animate(movementCurve?.Duration() ?? 0f, movementCurve, t =>
        {
            if (image != null)
            {
                // Position is not clamped but scale is: from 0 to 100, a curve value of 1.1 puts
                // the image at 110 while its scale stays at endScale.
                image.Position = s + (e - s) * t;
                image.Scale = Vector2.Lerp(data.startScale, data.endScale, Math.Clamp(t, 0f, 1f));
            }
        }, false);
    }
}
