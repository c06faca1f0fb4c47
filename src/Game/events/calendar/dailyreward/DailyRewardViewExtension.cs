/*
 * Plays the look steps that DailyRewardView passes on. Initialize starts the bees, AnimateViewOut
 * stops and hides them, and the button steps move the coin bar or scale the claim button over
 * time. The steps are iterators, so most do their work only when a fiber runs them, not when they
 * are called. The sprites, the bar and its pivots may be missing, and their part is then left out.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;
using VornikModules.DailyRewardCommon;
using VornikModules.PuzzleGames.DailyReward.Helpers;

namespace Code.Views.Extensions;

/// <summary>The garden look of the daily reward view: idle and flying bees, the coin bar sliding in and the claim button popping up.</summary>
public sealed class DailyRewardViewExtension : Behaviour, IDailyRewardViewExtension
{
    public const string IdleBeeAnimation = "Bee_CycleReward";
    public const int LastDayOfWeek = 7;
    public const float ClaimButtonInSeconds = 0.6f;
    public const float ClaimButtonOutSeconds = 0.25f;

    /// <summary>
    /// These play a skeletal loop in place, while the bees of beeAnimations are moved by their own
    /// animator.
    /// </summary>
    public List<SkeletonAnimation> offsetIdleBees = new();
    public List<FlyingThroughViewCurvedAnimator> beeAnimations = new();
    public AnimateToPosition? animateButtons;
    public Transform? animateInPivot;
    public Transform? animateOutPivot;
    public AnimationCurve? scaleClaimButtonCurve;
    public UISprite? leftVignet;
    public UISprite? rightVignet;

    public void Initialize(int day)
    {
        foreach (var bee in beeAnimations) bee.Play();
        foreach (var bee in offsetIdleBees)
        {
            bee.SceneObject.SetActive(true);
            // Each bee starts somewhere in its cycle, so they do not flap in step.
            if (bee.PlayAnimation(0, IdleBeeAnimation, true, false) is { } entry) entry.Time = GlobalRandom.Range(0f, entry.EndTime);
        }
    }

    public IEnumerator ClaimingDayReward(int day)
    {
        // Only day 7 hides the two side sprites, whatever the length of the configured cycle; on
        // other days the step does nothing.
        if (day == LastDayOfWeek)
        {
            leftVignet?.SceneObject.SetActive(false);
            rightVignet?.SceneObject.SetActive(false);
        }
        yield break;
    }

    public IEnumerator AnimateViewIn()
    {
        yield break;
    }

    public IEnumerator AnimateViewOut()
    {
        // Nothing is waited for here: the bees vanish in one step and the view can close right
        // after.
        foreach (var bee in beeAnimations)
        {
            bee.Stop();
            bee.SceneObject.SetActive(false);
        }
        foreach (var bee in offsetIdleBees) bee.SceneObject.SetActive(false);
        yield break;
    }

    public IEnumerator AnimateButtonsIn() => MoveButtons(animateInPivot);

    public IEnumerator AnimateButtonsOut() => MoveButtons(animateOutPivot);

    public IEnumerator AnimateClaimButtonIn(SceneObject claimButton)
    {
        ArgumentNullException.ThrowIfNull(claimButton);
        var button = claimButton.Transform;
        // The button's own scale is kept before it is set to zero, so the curve's values multiply
        // the size from the template: a curve value of 0.5 on a scale of 2 gives 1.
        var scale = button.LocalScale;
        button.LocalScale = Vector3.Zero;
        yield return FiberAnimation.Animate(ClaimButtonInSeconds, t => button.LocalScale = FiberAnimation.Interpolate(t, scaleClaimButtonCurve) * scale);
    }

    public IEnumerator AnimateClaimButtonOut(SceneObject claimButton)
    {
        ArgumentNullException.ThrowIfNull(claimButton);
        var button = claimButton.Transform;
        var scale = button.LocalScale;
        // Shrinks evenly from the current scale: at t = 0.25 a scale of 2 has become 1.5, and at t
        // = 1 it is 0.
        yield return FiberAnimation.Animate(ClaimButtonOutSeconds, t => button.LocalScale = scale - t * scale);
    }

    IEnumerator MoveButtons(Transform? pivot)
    {
        // The pivot's position is read when the routine first runs, so a layout change before that
        // is taken into account.
        if (animateButtons != null && pivot != null) yield return animateButtons.Play(pivot.Position);
    }
}
