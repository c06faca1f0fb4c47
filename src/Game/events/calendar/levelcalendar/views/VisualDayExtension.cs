/*
 * Draws a day tile by switching prepared scene objects on and off and by running timed effects on
 * them. Initialize comes first: it reads the day from the tile, fixes isMajorDay and picks the
 * gift's transform, and the later effects depend on both. Nearly every part exists in a minor and
 * a major version, and the private properties at the end pick one by isMajorDay. The effects are
 * iterators that the tile passes on to its callers, so they advance only while a fiber runs them.
 * Parts missing from the template are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.LevelCalendar;

/// <summary>
/// The default look of a day tile: a small present on most days and a big one every fifth day (special ones on days
/// 15, 20 and 25), open, completed or not yet reached, with a highlight on the next day to complete.
/// </summary>
public sealed class VisualDayExtension : Behaviour, IVisualDayExtension
{
    public const float RewardReadyWaitSeconds = 1f;
    public const float RewardCurveSeconds = 1f;
    public const float RewardGivenWaitSeconds = 0.5f;
    public const float FillSeconds = 0.75f;
    public const float ToolTipSeconds = 0.35f;

    public UILabel? dayText;
    public SceneObject? activeDay;
    public SceneObject? MinorUnlocked;
    public SceneObject? MajorUnlocked;
    public SceneObject? MinorCompleted;
    public SceneObject? MajorCompleted;
    public SceneObject? MinorNotAvailable;
    public SceneObject? MajorNotAvailable;
    public SceneObject? MinorProgressedToDay;
    public SceneObject? MajorProgressedToDay;
    public UIFillModifier? MinorUnlockedFillModifier;
    public UIFillModifier? MajorUnlockedFillModifier;
    public ParticleSystem? MinorCompletedParticles;
    public ParticleSystem? MajorCompletedParticles;
    public ParticleSystem? MinorRewardParticle;
    public ParticleSystem? MajorRewardParticle;
    public SceneObject? MajorUnlockedNormalGift;
    public SceneObject? MajorUnlockedDay15Gift;
    public SceneObject? MajorUnlockedDay20Gift;
    public SceneObject? MajorUnlockedDay25Gift;
    public SceneObject? MajorCompletedNormalGift;
    public SceneObject? MajorCompletedDay15Gift;
    public SceneObject? MajorCompletedDay20Gift;
    public SceneObject? MajorCompletedDay25Gift;
    public SceneObject? MinorGiftUnlocked;
    public AnimationCurve? RewardCurve;
    public float RewardCurveScale = 1f;
    public ParticleSystem? RewardParticles;
    public SceneObject? ToolTip;
    public Transform? ToolTipVisual;
    public SceneObject? Shimmer;
    public AnimationCurve? ScaleX;
    public AnimationCurve? ScaleY;
    public bool isMajorDay;
    public Transform? giftRewardTransform;

    DayViewState? day;

    /// <summary>Every fifth day is a major one.</summary>
    public static bool IsMajorDay(int dayIndex) => (dayIndex + 1) % 5 == 0;

    public void Initialize(IVisualDay visualDay)
    {
        ArgumentNullException.ThrowIfNull(visualDay);
        day = visualDay.DayViewState;
        // DayIndex counts from zero: index 4 is day 5 and (4 + 1) % 5 is 0, so it is major, while
        // index 5 is day 6 and minor. This must be set before Unlocked, Completed or NotAvailable
        // is read below.
        isMajorDay = IsMajorDay(day.DayIndex);
        if (dayText != null)
        {
            dayText.text = (day.DayIndex + 1).ToString(CultureInfo.InvariantCulture);
            // A completed day loses its number, except when it is ready as a reward, because it is
            // then drawn as an unopened present.
            dayText.SceneObject.SetActive(day.State != DayState.Completed || day.IsReadyAsReward);
        }
        // Both sides are cut to the date, so the time of day doesn't matter; today is taken from
        // the device's local clock.
        bool isToday = day.Day.Date.Date == DateTime.Now.Date;
        activeDay?.SetActive(isToday);
        // The shimmer is only ever switched off here; on other days, and on an available today, it
        // keeps the state the template gave it.
        if (isToday && day.State != DayState.Available) Shimmer?.SetActive(false);

        if (isMajorDay)
        {
            // Only the chosen present is switched on and the others are left alone, so the
            // template must keep them inactive. Index 14 picks the day 15 present, index 9 the
            // normal one.
            var unlockedGift = ByDay(day.DayIndex, MajorUnlockedNormalGift, MajorUnlockedDay15Gift, MajorUnlockedDay20Gift, MajorUnlockedDay25Gift);
            unlockedGift?.SetActive(true);
            giftRewardTransform = unlockedGift?.Transform;
            ByDay(day.DayIndex, MajorCompletedNormalGift, MajorCompletedDay15Gift, MajorCompletedDay20Gift, MajorCompletedDay25Gift)?.SetActive(true);
        }
        else giftRewardTransform = MinorGiftUnlocked?.Transform;

        HideProgressed();
        // A ready reward goes before the day's state: even a Completed day shows its closed
        // present here, so that the ready and given effects can open it afterwards.
        if (day.IsReadyAsReward)
        {
            Unlocked?.SetActive(true);
            Completed?.SetActive(false);
            return;
        }
        Unlocked?.SetActive(day.State == DayState.Available);
        Completed?.SetActive(day.State == DayState.Completed);
        NotAvailable?.SetActive(day.State == DayState.Unavailable);
    }

    public IEnumerator PlayNextToGiveEffect()
    {
        // Both sizes are switched, so isMajorDay isn't needed here; the next Initialize takes the
        // highlight back through HideProgressed.
        MinorProgressedToDay?.SetActive(true);
        MajorProgressedToDay?.SetActive(true);
        yield break;
    }

    public IEnumerator PlayRewardReadyEffect()
    {
        dayText?.SceneObject.SetActive(false);
        Unlocked?.SetActive(true);
        Completed?.SetActive(false);
        RewardParticle?.Play();
        yield return FiberHelper.Wait(RewardReadyWaitSeconds);
        // No gift transform was found in Initialize, so the effect ends after the wait, without
        // the gift's particles and scaling.
        if (giftRewardTransform == null) yield break;
        var icon = giftRewardTransform;
        // The resting scale is read once, before the animation, so that each step multiplies it
        // and not the previous step's result. With a resting scale of 0.5, a curve value of 1.2
        // and RewardCurveScale 2, the icon is drawn at 1.2. The icon keeps the last step's scale,
        // and a second run would start from that.
        var baseScale = icon.LocalScale;
        RewardParticles?.Play();
        yield return FiberAnimation.Animate(RewardCurveSeconds, t => icon.LocalScale = baseScale * FiberAnimation.Interpolate(t, RewardCurve) * RewardCurveScale);
    }

    public IEnumerator PlayRewardGivenEffect()
    {
        dayText?.SceneObject.SetActive(false);
        Unlocked?.SetActive(false);
        Completed?.SetActive(true);
        // Both fills are emptied before the wait, so that the animation below starts from nothing.
        // The whole effect takes 0.5 seconds of waiting and, where the day's size has a fill
        // modifier, another 0.75 of filling.
        if (MinorUnlockedFillModifier != null) MinorUnlockedFillModifier.FillAmount = 0f;
        if (MajorUnlockedFillModifier != null) MajorUnlockedFillModifier.FillAmount = 0f;
        yield return FiberHelper.Wait(RewardGivenWaitSeconds);
        CompletedParticles?.Play();
        if ((isMajorDay ? MajorUnlockedFillModifier : MinorUnlockedFillModifier) is { } fill)
            yield return FiberAnimation.Animate(FillSeconds, t => fill.FillAmount = t);
    }

    public IEnumerator PlayToolTipInEffect()
    {
        // Ending at once lets the waiting tile lower its running flag straight away, so the tool
        // tip can be closed by a tap even without a visual.
        if (ToolTipVisual == null) yield break;
        var visual = ToolTipVisual;
        yield return FiberAnimation.Animate(ToolTipSeconds,
            t => visual.LocalScale = new Vector3(FiberAnimation.Interpolate(t, ScaleX), FiberAnimation.Interpolate(t, ScaleY), 1f));
    }

    /// <summary>The tool tip's close button.</summary>
    public void CloseToolTip(UIEvent e) => ToolTip?.SetActive(false);

    /// <summary>Days 15, 20 and 25 have presents of their own; other major days the normal one.</summary>
    public static SceneObject? ByDay(int dayIndex, SceneObject? normal, SceneObject? day15, SceneObject? day20, SceneObject? day25) => dayIndex switch
    {
        14 => day15,
        19 => day20,
        24 => day25,
        _ => normal,
    };

    /// <summary>
    /// isMajorDay is false until Initialize has run, so before that these properties pick the minor
    /// parts whatever the day.
    /// </summary>
    SceneObject? Unlocked => isMajorDay ? MajorUnlocked : MinorUnlocked;

    SceneObject? Completed => isMajorDay ? MajorCompleted : MinorCompleted;

    SceneObject? NotAvailable => isMajorDay ? MajorNotAvailable : MinorNotAvailable;

    ParticleSystem? RewardParticle => isMajorDay ? MajorRewardParticle : MinorRewardParticle;

    ParticleSystem? CompletedParticles => isMajorDay ? MajorCompletedParticles : MinorCompletedParticles;

    void HideProgressed()
    {
        MinorProgressedToDay?.SetActive(false);
        MajorProgressedToDay?.SetActive(false);
    }
}
