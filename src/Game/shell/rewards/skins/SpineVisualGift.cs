/*
 * Plays a gift box built on a skeleton animation, from its entrance to its removal. Initialize
 * prepares the particles that Appear starts once the box has grown, so it has to run first for the
 * burst to show. Animate plays the opening, and Disappear shrinks the box and deactivates its
 * object. Scaling acts on the present's pivot, or on the gift's own transform when none is set.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;
using VornikModules.CommonRewardFlows;
using VornikModules.GameCore.Rewards;

/// <summary>The common flows' gift box skeleton, timed as the gift flow's box: it grows in idling, bursts into sparks, opens on the tap and shrinks away.</summary>
public sealed class SpineVisualGift : BaseVisualGift
{
    public SkeletonAnimation? rewardPresent;
    public string skinName = "";
    public string idleAnimationName = "";
    public string openAnimationName = "";
    public float waitTimeForOpenAnimation;
    public Transform? rewardPresentPivot;
    public ParticleSystem? celebrationParticlesPrefab;
    public Transform? particlesPivot;
    public AnimationCurve? scaleCurve;
    public AnimationCurve? scaleOutCurve;
    public ParticleSystem? particles;

    Transform PresentPivot => rewardPresentPivot ?? Transform;

    public override void Initialize()
    {
        if (celebrationParticlesPrefab != null && particlesPivot != null)
        {
            particles = SceneObject.Instantiate(celebrationParticlesPrefab, particlesPivot, false);
            particles.Transform.LocalPosition = Vector3.Zero;
            // The instance takes the pivot's layer, children included, so that it is drawn with
            // the objects around it.
            UIExtensions.SetLayerRecursively(particles.SceneObject, particlesPivot.SceneObject.Layer);
        }
        base.Initialize();
    }

    public override IEnumerator Appear()
    {
        SceneObject.SetActive(true);
        if (rewardPresent != null)
        {
            rewardPresent.Skeleton?.SetSkin(skinName);
            rewardPresent.PlayAnimation(0, idleAnimationName, true, true);
        }
        var from = PresentPivot.LocalScale;
        // The target is relative to the scale found on entry: a pivot at 0.5 ends at half of
        // AppearScale.
        yield return FiberAnimation.ScaleTransform(PresentPivot, from, from * BasicVisualGift.AppearScale, scaleCurve, BasicVisualGift.AppearSeconds);
        if (particles == null) yield break;
        // Clearing first removes particles left from an earlier run, so the burst starts empty.
        particles.Clear();
        particles.Play();
    }

    public override IEnumerator Disappear()
    {
        yield return FiberAnimation.ScaleTransform(PresentPivot, PresentPivot.LocalScale, Vector3.Zero, scaleOutCurve, BasicVisualGift.DisappearSeconds);
        SceneObject.SetActive(false);
    }

    public override IEnumerator Animate()
    {
        rewardPresent?.PlayAnimation(0, openAnimationName, false, true);
        // The wait is the configured time, not the animation's length, so the two must be kept in
        // step by hand.
        yield return FiberHelper.Wait(waitTimeForOpenAnimation);
    }
}
