/*
 * Starts the bee's skeletal animation if there is one, then moves and scales the bee in parallel
 * over the same duration. The effect's end depends on those two tweens, not on the skeletal
 * animation.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;

/// <summary>The companion bee flies from its start mark to its end mark, growing as it goes.</summary>
public sealed class CompanionBeeFlyOut : SpawnedEffect
{
    public SkeletonAnimation? spine;
    public float duration = 2f;
    public AnimationCurve? travelCurve;
    public AnimationCurve? scaleCurve;
    public Transform? victoryBee;
    public Transform? startPosition;
    public Transform? endPosition;
    public float beeScale = 22f;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var bee = EffectParameters.Require(this, victoryBee, nameof(victoryBee));
        var start = EffectParameters.Require(this, startPosition, nameof(startPosition));
        var end = EffectParameters.Require(this, endPosition, nameof(endPosition));
        if (spine != null)
        {
            // Emptying track 0 first keeps a reused bee from blending out of its previous run's
            // animation.
            spine.State?.ClearTrack(0);
            spine.PlayAnimation(0, "animation", false, true);
        }
        bee.LocalScale = new Vector3(beeScale);
        // The marks' local positions become the bee's local position, so the path matches the
        // marks only when all three share a parent space.
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(bee, start.LocalPosition, end.LocalPosition, travelCurve, duration),
            FiberAnimation.ScaleTransform(bee, Vector3.Zero, new Vector3(beeScale), scaleCurve, duration));
    }
}
