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
        var entry = skeleton.PlayAnimation(0, animationName, false, false);
        // Without that animation nothing would ever end: the burst is over at once.
        if (entry == null) yield break;
        waiting = true;
        // Only this entry's end counts, not that of one it replaced and still mixes out.
        entry.End += OnEntryEnded;
        yield return new Fiber.OnExit(() => entry.End -= OnEntryEnded);
        while (waiting) yield return null;
    }

    void OnEntryEnded(TrackEntry entry) => waiting = false;
}
