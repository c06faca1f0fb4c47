using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;

/// <summary>The bubble dispenser's burst: plays its skeletal animation once and ends when the animation's entry ends.</summary>
public sealed class BubbleDispenser3x3ExplosionEffect : SpawnedEffect
{
    public SkeletonAnimation? spine;
    public string animationName = "";

    [NotCloned] bool waiting;

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        var skeleton = EffectParameters.Require(this, spine, nameof(spine));
        // Without that animation nothing would ever end: the burst is over at once.
        if (skeleton.PlayAnimation(0, animationName, false, false) == null) yield break;
        var state = skeleton.State!;
        waiting = true;
        state.End += OnEntryEnded;
        // A pooled instance plays many times: each run takes its handler off again.
        yield return new Fiber.OnExit(() => state.End -= OnEntryEnded);
        while (waiting) yield return null;
    }

    void OnEntryEnded(TrackEntry entry) => waiting = false;
}
