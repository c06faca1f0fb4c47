/*
 * Drives one gift box: Init dresses it for its tier and hides it, Appear shows and scales it, and
 * then it either opens or shrinks away. The scaling acts on rewardPresentPivot, or on the box's
 * own transform when no pivot is set. Taps come in through Clicked and go out as Click, which
 * GiveAndAnimateRewards handles after the boxes have appeared. The skeleton and particles are
 * optional, and the timed routines run without them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.Rewards;

/// <summary>A gift box skeleton in its tier's skin: locked and idling until it plays its opening.</summary>
public sealed class BasicVisualGift : Behaviour, IVisualGift
{
    public const float AppearScale = 1.4f;
    public const float AppearSeconds = 0.4f;
    public const float DisappearSeconds = 0.25f;
    public const float OpenSeconds = 1f;

    public SkeletonAnimation? rewardPresent;
    public ParticleSystem? celebrationParticlesPrefab;
    public Transform? rewardPresentPivot;
    public AnimationCurve? scaleCurve;
    public AnimationCurve? scaleOutCurve;
    public ParticleSystem? celebrationParticles;

    public event Action Click = delegate { };

    public SceneObject GetSceneObject => SceneObject;

    /// <summary>The box's touch area's click handler.</summary>
    public void Clicked(UIEvent e) => Click();

    public void Init(GiftRewardTier giftTier)
    {
        if (celebrationParticlesPrefab != null)
        {
            celebrationParticles = SceneObject.Instantiate(celebrationParticlesPrefab, Transform, false);
            celebrationParticles.Transform.LocalPosition = Vector3.Zero;
            // GiftRewardsView layers the box before Init runs, so particles made here need their
            // layer set separately.
            UIExtensions.SetLayerRecursively(celebrationParticles.SceneObject, (rewardPresentPivot ?? Transform).SceneObject.Layer);
            celebrationParticles.Clear();
            celebrationParticles.Play();
        }
        if (rewardPresent != null)
        {
            rewardPresent.Skeleton?.SetSkin(SkinOf(giftTier));
            rewardPresent.Skeleton?.SetSlotsToSetupPose();
            rewardPresent.PlayAnimation(0, "locked", true, true);
        }
        SceneObject.SetActive(false);
    }

    public IEnumerator Appear()
    {
        SceneObject.SetActive(true);
        var pivot = rewardPresentPivot ?? Transform;
        var from = pivot.LocalScale;
        // The target is relative to the scale the pivot has now: a pivot at 0.5 is given 0.7.
        yield return FiberAnimation.ScaleTransform(pivot, from, from * AppearScale, scaleCurve, AppearSeconds);
    }

    public IEnumerator Disappear()
    {
        var pivot = rewardPresentPivot ?? Transform;
        yield return FiberAnimation.ScaleTransform(pivot, pivot.LocalScale, Vector3.Zero, scaleOutCurve, DisappearSeconds);
        SceneObject.SetActive(false);
    }

    public IEnumerator AnimateOpen()
    {
        rewardPresent?.PlayAnimation(0, "opening", false, true);
        // A fixed second, not the animation's own length, decides when the routine ends and the
        // rewards can fly.
        yield return FiberHelper.Wait(OpenSeconds);
    }

    /// <summary>
    /// Bronze and undefined values both take the last arm: 2 and a cast 7 give "Regular".
    /// </summary>
    internal static string SkinOf(GiftRewardTier tier) => tier switch
    {
        GiftRewardTier.Silver => "Silver",
        GiftRewardTier.Gold => "Gold",
        _ => "Regular",
    };
}
