/*
 * Holds the looks a Valentine's day tile can take: completed, final, locked and open. Each look's
 * SetActive turns on its own scene object, then sets the label and starts the looping animation
 * for the state; it does not turn other looks off, so the caller hides those first. Play, Show and
 * Label in ValentinesSkeleton are the shared steps, and they tolerate missing references. The
 * completed look also has PlayCompleted, a timed effect for the check that runs after SetActive
 * has shown the finished state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Engine.Skeletal;

namespace VornikModules.LevelCalendar.Valentines;

/// <summary>What the Valentine's looks do alike with their skeleton and their day label.</summary>
internal static class ValentinesSkeleton
{
    /// <summary>The animation on track 0, without forcing a pose at once.</summary>
    public static void Play(SkeletonAnimation? spine, string? animation, bool loop)
    {
        // Without a skeleton or a name the call is skipped, so whatever was playing goes on.
        if (spine != null && !string.IsNullOrEmpty(animation)) spine.PlayAnimation(0, animation, loop, false);
    }

    public static void Show(SkeletonAnimation? spine, bool shown) => spine?.SceneObject.SetActive(shown);

    /// <summary>The label shows the day's number at the size of its bone's state, riding on that bone.</summary>
    public static void Label(UILabel? label, Vector2 baseSize, float multiplier, BoneFollower? follower, string? boneName, int dayNumber)
    {
        if (label != null)
        {
            label.SceneObject.SetActive(true);
            label.text = dayNumber.ToString(CultureInfo.InvariantCulture);
            // The size is always computed from the base and not from the current size, so repeated
            // calls do not add up: a base of 60 by 40 with a multiplier of 1.5 gives 90 by 60 each
            // time.
            label.GetComponent<UIElement>()?.SetSizeAndDoLayout(baseSize * multiplier);
        }
        // Runs even without a label. An empty bone name leaves the follower on its previous bone.
        if (follower != null && !string.IsNullOrEmpty(boneName)) follower.SetBone(boneName);
    }
}

/// <summary>A completed day: one of its heart lumps, picked at random, and the check that fills in.</summary>
public sealed class ValentinesDayCompleted : Behaviour
{
    public const float SignDelaySeconds = 0.3f;
    public const float SignScaleSeconds = 0.7f;
    public const float SignFillSeconds = 0.45f;
    public const float AfterParticlesSeconds = 0.5f;

    public List<SceneObject> lumps = new();
    public SceneObject? dayLabel;
    public UIFillModifier? completedSign;
    public AnimationCurve? completedScale;
    public ParticleSystem? completedParticles;
    public SkeletonAnimation? spine;
    public string? dayCompletedAnimation;

    /// <summary>
    /// Shows the finished state at once, with the check fully filled; PlayCompleted empties it
    /// again when it is to be animated.
    /// </summary>
    public void SetActive(bool finalDay)
    {
        SceneObject.SetActive(true);
        foreach (var lump in lumps) lump.SetActive(false);
        // All lumps are switched off first, so exactly one shows. The pick is new on each call,
        // and an empty list is skipped because there would be nothing to index.
        if (lumps.Count > 0) lumps[GlobalRandom.Range(0, lumps.Count)].SetActive(true);
        dayLabel?.SetActive(false);
        if (completedSign != null)
        {
            completedSign.SceneObject.SetActive(true);
            completedSign.FillAmount = 1f;
            completedSign.FillAmountVertical = 1f;
        }
        // The final day's skeleton is driven by ValentinesDayFinal, so its animation is not
        // replaced here.
        if (!finalDay) ValentinesSkeleton.Play(spine, dayCompletedAnimation, true);
    }

    /// <summary>
    /// Call it after SetActive, which turns on the scene object and sets the vertical fill. It
    /// lasts about 1.5 seconds: 0.3 of delay, 0.7 of scaling with the 0.45 fill running inside it,
    /// and 0.5 after the particles start.
    /// </summary>
    public IEnumerator PlayCompleted()
    {
        if (completedSign == null) yield break;
        var sign = completedSign;
        sign.SceneObject.SetActive(true);
        sign.FillAmount = 0f;
        yield return FiberHelper.Wait(SignDelaySeconds);
        var baseScale = sign.Transform.LocalScale;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(SignScaleSeconds, t => sign.Transform.LocalScale = baseScale * FiberAnimation.Interpolate(t, completedScale)),
            FiberAnimation.Animate(SignFillSeconds, t => sign.FillAmount = t));
        // Puts back the scale from before the effect, so the curve's last value leaves no trace
        // and a later run starts from the same base.
        sign.Transform.LocalScale = baseScale;
        completedParticles?.Play();
        yield return FiberHelper.Wait(AfterParticlesSeconds);
    }

    /// <summary>
    /// Hides only the lumps and the check; the look's own scene object and the day label keep their
    /// state.
    /// </summary>
    public void Deactivate()
    {
        foreach (var lump in lumps) lump.SetActive(false);
        completedSign?.SceneObject.SetActive(false);
    }
}

/// <summary>The final day's big heart, in every state.</summary>
public sealed class ValentinesDayFinal : Behaviour
{
    public UILabel? dayLabel;
    public Vector2 baseLabelSize;
    public UIFontStyle? lockedStyle;
    public SkeletonAnimation? spine;
    public string? lockedAnimation;
    public string? unlockedAnimation;
    public string? nextAvailableAnimation;
    public string? completedAnimation;
    public BoneFollower? boneFollower;
    public string? unavailableBoneName;
    public float unavailableBoneScaleMultiplier = 1f;
    public string? availableBoneName;
    public float availableBoneScaleMultiplier = 1f;
    public string? nextAvailableBoneName;
    public float nextAvailableBoneScaleMultiplier = 1f;

    /// <summary>
    /// The order of the cases matters: locked first, then completed, and the rest is open. With
    /// animateToRewardState a completed day falls through to the open look, so its heart is still
    /// closed when the reward is about to be given.
    /// </summary>
    public void SetActive(DayViewState dayViewState, bool isNextAvailable, bool animateToRewardState)
    {
        ArgumentNullException.ThrowIfNull(dayViewState);
        SceneObject.SetActive(true);
        // The index is zero-based and the label counts from one: index 13 shows 14.
        int number = dayViewState.DayIndex + 1;
        if (dayViewState.State == DayState.Unavailable)
        {
            ValentinesSkeleton.Label(dayLabel, baseLabelSize, unavailableBoneScaleMultiplier, boneFollower, unavailableBoneName, number);
            if (dayLabel != null) dayLabel.fontStyle = lockedStyle;
            ValentinesSkeleton.Play(spine, lockedAnimation, true);
            return;
        }
        if (dayViewState.State == DayState.Completed && !animateToRewardState)
        {
            // The completed heart carries no number; Label turns the label on again when another
            // state is shown.
            dayLabel?.SceneObject.SetActive(false);
            ValentinesSkeleton.Play(spine, completedAnimation, true);
            return;
        }
        // Only an available day can beat as the next one. A completed day shown open for its
        // reward gets the plain unlocked animation even when isNextAvailable is true.
        bool next = dayViewState.State == DayState.Available && isNextAvailable;
        ValentinesSkeleton.Label(dayLabel, baseLabelSize, next ? nextAvailableBoneScaleMultiplier : availableBoneScaleMultiplier, boneFollower,
            next ? nextAvailableBoneName : availableBoneName, number);
        ValentinesSkeleton.Play(spine, next ? nextAvailableAnimation : unlockedAnimation, true);
    }
}

/// <summary>A day not reached yet: a pale heart idling.</summary>
public sealed class ValentinesDayLocked : Behaviour
{
    public UILabel? dayLabel;
    public Vector2 baseLabelSize;
    public UIFontStyle? lockedStyle;
    public SkeletonAnimation? spine;
    public string? idleAnimation;
    public string? idleBoneName;
    public BoneFollower? boneFollower;
    public float idleBoneScaleMultiplier = 1f;

    /// <summary>
    /// Takes the number to print, already counted from one, unlike the final look, which adds the
    /// one itself.
    /// </summary>
    public void SetActive(int dayNumber)
    {
        SceneObject.SetActive(true);
        if (dayLabel != null) dayLabel.fontStyle = lockedStyle;
        ValentinesSkeleton.Label(dayLabel, baseLabelSize, idleBoneScaleMultiplier, boneFollower, idleBoneName, dayNumber);
        ValentinesSkeleton.Play(spine, idleAnimation, true);
    }
}

/// <summary>An open day: its heart idles, or beats when it is the next one to complete.</summary>
public abstract class ValentinesDayReady : Behaviour
{
    public UILabel? dayLabel;
    public Vector2 baseLabelSize;
    public SkeletonAnimation? spine;
    public string? idleAnimation;
    public string? nextAvailableAnimation;
    public string? idleBoneName;
    public string? nextAvailableBoneName;
    public BoneFollower? boneFollower;
    public float idleBoneScaleMultiplier = 1f;
    public float nextAvailableBoneScaleMultiplier = 1f;

    /// <summary>
    /// The flag picks multiplier, bone and animation together; they belong to one pose, so mixing
    /// them would put the label at the wrong size or place.
    /// </summary>
    public void SetActive(int dayNumber, bool isNextAvailable)
    {
        SceneObject.SetActive(true);
        ValentinesSkeleton.Label(dayLabel, baseLabelSize, isNextAvailable ? nextAvailableBoneScaleMultiplier : idleBoneScaleMultiplier, boneFollower,
            isNextAvailable ? nextAvailableBoneName : idleBoneName, dayNumber);
        ValentinesSkeleton.Play(spine, isNextAvailable ? nextAvailableAnimation : idleAnimation, true);
    }
}

/// <summary>Today's open day.</summary>
public sealed class ValentinesDayReadyCurrentDay : ValentinesDayReady;

/// <summary>An earlier open day, being caught up.</summary>
public sealed class ValentinesDayReadyOtherDay : ValentinesDayReady;
