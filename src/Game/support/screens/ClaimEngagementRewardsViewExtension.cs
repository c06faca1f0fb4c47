/*
 * Animates the gift box in two phases. Initialize resets the box and title and starts TitleIn on
 * the fiber pool; IsInitialized turns true only when that ends, and until then the rewards view
 * ignores claim taps. PlayVisualGiftEffect then opens the box while the title leaves and the info
 * text fades side by side. Scene parts left unset are skipped.
 */
using System.Collections;
using Engine;
using Engine.Skeletal;
using Fibers;
using KestrelUI;
using VornikModules.UserSupport.View;

/// <summary>The closed gift box of the engagement rewards: its title dissolves in, and a claim opens the box.</summary>
public sealed class ClaimEngagementRewardsViewExtension : Behaviour, IClaimEngagmentRewardsViewExtension
{
    public const string SkinName = "Regular_Facebook";
    public const string LockedAnimation = "locked";
    public const string OpeningAnimation = "opening";
    const float TitleDelay = 0.2f;
    const float TitleDuration = 0.25f;
    const float TitleDissolveWidth = -200f;
    const float InfoFadeDuration = 0.25f;

    public SkeletonAnimation? giftBox;
    public float duration = 1.5f;
    public SceneObject? rewardLabel;
    public SceneObject? tapToOpenLabel;
    public SceneObject? lineSprite;
    public UIDissolveModifier? title;
    public AnimationCurve? dissolveCurve;
    public UILabel? infoLabel;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        // Cleared first, or an extension used again would keep the true of its last showing and
        // let a tap through early.
        IsInitialized = false;
        if (giftBox != null)
        {
            giftBox.InitialSkinName = SkinName;
            // Without a skeleton this is skipped, and the initial skin name is all that is set.
            giftBox.Skeleton?.SetSkin(SkinName);
            giftBox.PlayAnimation(0, LockedAnimation, true, false);
        }
        if (title != null)
        {
            title.Progress = 0f;
            title.DissolveWidth = TitleDissolveWidth;
        }
        FiberCtrl.Pool.Run(TitleIn(), false);
    }

    IEnumerator TitleIn()
    {
        yield return FiberHelper.Wait(TitleDelay);
        yield return FiberAnimation.Animate(TitleDuration, dissolveCurve, t => SetTitleProgress(2f * t), false);
        IsInitialized = true;
    }

    public IEnumerator PlayVisualGiftEffect()
    {
        lineSprite?.SetActive(false);
        tapToOpenLabel?.SetActive(false);
        giftBox?.PlayAnimation(0, OpeningAnimation, false, false);
        yield return FiberHelper.RunParallel(TitleOut(), FadeInfo());
        infoLabel?.SceneObject.SetActive(false);
    }

    IEnumerator TitleOut()
    {
        // The way in runs from 0 to 2 and this goes back from 2 to 0: at t = 0.25 the title stands
        // at 0.5 coming in and at 1.5 going out.
        yield return FiberAnimation.Animate(TitleDuration, dissolveCurve, t => SetTitleProgress(2f - 2f * t), false);
        rewardLabel?.SetActive(false);
        // Fills the effect up to duration: with 1.5 seconds, 1.25 remain after the title's 0.25,
        // so duration should not be below TitleDuration.
        yield return FiberHelper.Wait(duration - TitleDuration);
    }

    IEnumerator FadeInfo()
    {
        if (infoLabel == null) yield break;
        // Taken once, so that each step changes only the alpha, which starts from 1 whatever the
        // label had.
        var colour = infoLabel.Color;
        yield return FiberAnimation.Animate(InfoFadeDuration, t => infoLabel.Color = colour with { A = 1f - t });
    }

    void SetTitleProgress(float progress)
    {
        if (title != null) title.Progress = progress;
    }
}
