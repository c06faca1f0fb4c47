/*
 * Plays the title, tap hint and gift placement of a reward view as fiber routines, which do their
 * work only while a fiber runs them. Initialize wipes the title in, and either OnTap or the end of
 * RewardsWithoutTap hides it again. The scene references are optional, and a missing one skips the
 * change it would receive.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.CommonRewardFlows;

/// <summary>The game's look of the common reward view: the title wipes in, a tap hint, and the gift in its pivot.</summary>
public sealed class RewardViewExtension : Behaviour, IRewardViewExtension
{
    public const float TitleWaitSeconds = 0.1f;
    public const float TitleWipeSeconds = 0.25f;
    public const float TitleEdgeWidth = 200f;
    public const float TapHintSeconds = 0.5f;
    public const float WithoutTapSeconds = 2f;

    public Transform? visualGiftPivot;
    public SceneObject? tapToContinueText;
    public AnimationCurve? dissolveCurve;
    public UIDissolveModifier? title;

    public IEnumerator SetupVisualGift(SceneObject visualGiftObject)
    {
        ArgumentNullException.ThrowIfNull(visualGiftObject);
        if (visualGiftPivot != null) visualGiftObject.Transform.SetParent(visualGiftPivot, false);
        // Without a pivot the gift keeps its current parent and is still moved to that parent's
        // origin.
        visualGiftObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        yield break;
    }

    public IEnumerator Initialize()
    {
        if (title == null) yield break;
        title.Progress = 2f;
        title.DissolveWidth = TitleEdgeWidth;
        yield return FiberHelper.Wait(TitleWaitSeconds);
        // Progress falls as t rises: t = 0.25 gives 0.75 and an edge of 150, while t = 1 brings
        // both to 0, so no soft edge remains.
        yield return FiberAnimation.Animate(TitleWipeSeconds, dissolveCurve, t =>
        {
            title.Progress = 1f - t;
            title.DissolveWidth = title.Progress * TitleEdgeWidth;
        }, false);
    }

    public IEnumerator Close() { yield break; }

    public IEnumerator ShowTapToContinue()
    {
        tapToContinueText?.SetActive(true);
        yield return FiberHelper.Wait(TapHintSeconds);
    }

    public IEnumerator RewardsWithoutTap()
    {
        yield return FiberHelper.Wait(WithoutTapSeconds);
        HideTitle();
    }

    public void HideTapToContinue() => tapToContinueText?.SetActive(false);

    public void OnTap() => HideTitle();

    void HideTitle() => title?.SceneObject.SetActive(false);
}
