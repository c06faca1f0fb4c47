/*
 * Plays the wind-up in place, pauses, starts the looping flight animation and only then runs the
 * inherited Bezier flight. Without a skeleton or a wind-up name the wind-up and its pause are
 * skipped, and without a skeleton the flight still runs.
 */
using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace Match3.Visuals;

/// <summary>The Bezier flight of a skeletal goal image: an optional wind-up animation, then a looping flight animation.</summary>
public sealed class CollectGoalBezierSpineAnimator : CollectGoalBezierAnimator
{
    [SerializeField] SkeletonAnimation? spine;
    [SerializeField] string spineAnimation = "";
    [SerializeField] string preMovementSpineAnimation = "";
    [SerializeField] float preAnimationSpeed = 1f;
    [SerializeField] float afterPreAnimationWaitDuration;

    public SkeletonAnimation? Spine { get => spine; set => spine = value; }

    public string SpineAnimation { get => spineAnimation; set => spineAnimation = value; }

    public string PreMovementSpineAnimation { get => preMovementSpineAnimation; set => preMovementSpineAnimation = value; }

    public float PreAnimationSpeed { get => preAnimationSpeed; set => preAnimationSpeed = value; }

    public float AfterPreAnimationWaitDuration { get => afterPreAnimationWaitDuration; set => afterPreAnimationWaitDuration = value; }

    public override IEnumerator Animate(AnimationData data)
    {
        if (spine != null && !string.IsNullOrEmpty(preMovementSpineAnimation))
        {
            var entry = spine.PlayAnimation(0, preMovementSpineAnimation, false, false);
            if (entry != null)
            {
                float timeScale = entry.TimeScale;
                entry.TimeScale = preAnimationSpeed;
                // Playback speed shortens the wait to match: a 1.2 s wind-up at speed 2 holds the
                // flight back for 0.6 s.
                yield return FiberHelper.Wait(entry.Animation.Duration / preAnimationSpeed);
                // The entry gets its own time scale back, so the changed speed covers the wind-up
                // alone.
                entry.TimeScale = timeScale;
            }
            yield return FiberHelper.Wait(afterPreAnimationWaitDuration);
        }
        if (spine != null)
        {
            spine.PlayAnimation(0, spineAnimation, true, false);
        }
        // Goes straight to the Bezier flight, so AnimationStarted is not raised here.
        yield return AnimateBezier(data);
    }
}
