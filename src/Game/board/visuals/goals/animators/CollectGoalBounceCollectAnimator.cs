using System.Collections;
using System.Numerics;
using Engine;
using Fibers;

namespace Match3.Visuals;

/// <summary>No flight: the piece shows up at the slot already and bounces there along its curve.</summary>
public sealed class CollectGoalBounceCollectAnimator : GoalFlightAnimator
{
    /// <summary>How far the bounce moves the piece from the slot at a curve value of 1.</summary>
    public Vector2 BounceVector;

    public AnimationCurve? BounceCurve;

    public override IEnumerator Animate(AnimationData data)
    {
        data.startPosition = data.endPosition;
        data.endPosition += BounceVector;
        var s = data.startPosition;
        var e = data.endPosition;
        var image = data.transform2D;
        if (image != null)
        {
            image.Position = s;
            image.Scale = data.endScale;
        }
        yield return FiberHelper.Wait(data.delay);
        yield return FiberAnimation.Animate(BounceCurve?.Duration() ?? 0f, BounceCurve, t =>
        {
            if (image != null)
            {
                image.Position = s + (e - s) * t;
                image.Scale = data.endScale;
            }
        }, false);
    }
}
