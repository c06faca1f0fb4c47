using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace Match3.Visuals;

/// <summary>
/// Plays the goal image's skeletal animation where it was made, then flies each of its target transforms along
/// a wobbling spline into the slot, one after another.
/// </summary>
public sealed class CollectGoalAnimateSpineAndMoveTransformsAnimator : GoalFlightAnimator
{
    [SerializeField] SkeletonAnimation? spine;
    [SerializeField] string spineAnim = "";
    [SerializeField] List<Transform> targetTransforms = new();
    [SerializeField] float delayBetweenSplineMovements = 0.1f;
    [SerializeField] TransformOnSplineAnimatorSettings settings = new();

    public SkeletonAnimation? Spine { get => spine; set => spine = value; }

    public string SpineAnim { get => spineAnim; set => spineAnim = value; }

    public List<Transform> TargetTransforms => targetTransforms;

    public float DelayBetweenSplineMovements { get => delayBetweenSplineMovements; set => delayBetweenSplineMovements = value; }

    public TransformOnSplineAnimatorSettings Settings { get => settings; set => settings = value; }

    public override IEnumerator Animate(AnimationData data)
    {
        yield return FiberHelper.Wait(data.delay);
        if (spine != null && !string.IsNullOrEmpty(spineAnim))
        {
            yield return PlayToEnd(spine);
        }
        var movements = new List<IEnumerator>();
        for (int i = 0; i < targetTransforms.Count; i++)
        {
            var copy = data.Copy();
            copy.delay = i * delayBetweenSplineMovements;
            movements.Add(new TransformOnSplineAnimator(targetTransforms[i], settings).Animate(copy));
        }
        yield return FiberHelper.RunParallel(movements);
    }

    /// <summary>
    /// Until the entry ends (finished or replaced), and no longer than the animation lasts: an entry whose end is
    /// never reported must not hold the slot's count back for ever.
    /// </summary>
    IEnumerator PlayToEnd(SkeletonAnimation animation)
    {
        var entry = animation.PlayAnimation(0, spineAnim, false, false);
        var state = animation.State;
        if (entry == null || state == null)
        {
            yield break;
        }
        bool ended = false;
        void OnEnd(TrackEntry finished)
        {
            if (finished == entry)
            {
                ended = true;
            }
        }
        state.End += OnEnd;
        yield return new Fiber.OnExit(() => state.End -= OnEnd);
        float left = entry.Animation.Duration;
        while (!ended && left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
    }
}
