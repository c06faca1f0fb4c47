/*
 * Drives the two heart-box presents of the Valentine's calendar through the steps of a visual
 * gift. Initialize places the box and hides it, Appear brings it in, Animate opens it and
 * Disappear leaves the state after opening. The primary gift waits for a tap and opens in Animate;
 * the secondary one needs no tap, so it already opens in Appear and its Animate is empty. Skeleton
 * calls go through ValentinesSkeleton, which skips missing skeletons and animation names.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using Fibers;

namespace VornikModules.LevelCalendar.Valentines;

/// <summary>The present of a day won on its date: a heart box with its shimmer, opened with a tap; the final day's is bigger.</summary>
public sealed class ValentinesPrimaryGift : Behaviour, ILevelCalendarVisualGift
{
    public int finalDayIndex;
    public SkeletonAnimation? primarySpine;
    public SkeletonAnimation? shimmerSpine;
    public string? readyAnimation;
    public string? openAnimation;
    public string? afterOpenAnimation;
    public string? finalReadyAnimation;
    public string? finalOpenAnimation;
    public string? finalAfterOpenAnimation;
    public string? shimmerReadyAnimation;
    public string? shimmerOpenAnimation;
    public string? shimmerOpenedAnimation;
    public string? finalShimmerReadyAnimation;
    public string? finalShimmerOpenAnimation;
    public string? finalShimmerOpenedAnimation;
    public float waitForReadyDuration;
    public float waitForOpenDuration;
    public AnimationCurve? scaleInCurve;
    public float scaleInDuration;
    public float finalY;
    public Vector3 shimmerSpineFinalDayPosition;
    public IVisualDay? visualDay;

    /// <summary>
    /// Compares zero-based indexes. Before InitializeVisualDayInfo there is no day, the comparison
    /// with null is false and the normal look is used.
    /// </summary>
    bool IsFinalDay => visualDay?.DayViewState.DayIndex == finalDayIndex;

    public bool UseTapToContinue => true;

    public SceneObject Create() => SceneObject;

    public void InitializeVisualDayInfo(IVisualDay visualDay) => this.visualDay = visualDay;

    /// <summary>
    /// Needs InitializeVisualDayInfo first, because both the positions and the animations depend on
    /// the day.
    /// </summary>
    public void Initialize()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        if (IsFinalDay)
        {
            if (primarySpine != null)
            {
                var position = primarySpine.Transform.LocalPosition;
                // Only the height changes for the final day; X and Z stay as they were laid out.
                primarySpine.Transform.LocalPosition = new Vector3(position.X, finalY, position.Z);
            }
            if (shimmerSpine != null) shimmerSpine.Transform.LocalPosition = shimmerSpineFinalDayPosition;
        }
        ValentinesSkeleton.Play(primarySpine, Pick(readyAnimation, finalReadyAnimation), true);
        ValentinesSkeleton.Play(shimmerSpine, Pick(shimmerReadyAnimation, finalShimmerReadyAnimation), true);
        ValentinesSkeleton.Show(primarySpine, false);
        ValentinesSkeleton.Show(shimmerSpine, false);
    }

    /// <summary>
    /// The box grows by the curve while the shimmer stays hidden, then both loop their ready
    /// animations for the wait.
    /// </summary>
    public IEnumerator Appear()
    {
        if (primarySpine != null)
        {
            var gift = primarySpine.Transform;
            // The scale at the start is the base that the curve multiplies: a base of 2 and a
            // curve value of 0.5 give 1. The curve's last value therefore decides the size the box
            // keeps.
            var scale = gift.LocalScale;
            ValentinesSkeleton.Show(primarySpine, true);
            yield return FiberAnimation.Animate(scaleInDuration, t => gift.LocalScale = scale * FiberAnimation.Interpolate(t, scaleInCurve));
        }
        ValentinesSkeleton.Show(shimmerSpine, true);
        ValentinesSkeleton.Play(primarySpine, Pick(readyAnimation, finalReadyAnimation), true);
        ValentinesSkeleton.Play(shimmerSpine, Pick(shimmerReadyAnimation, finalShimmerReadyAnimation), true);
        yield return FiberHelper.Wait(waitForReadyDuration);
    }

    public IEnumerator Animate()
    {
        ValentinesSkeleton.Play(primarySpine, Pick(openAnimation, finalOpenAnimation), false);
        ValentinesSkeleton.Play(shimmerSpine, Pick(shimmerOpenAnimation, finalShimmerOpenAnimation), false);
        // The length of the opening comes from this setting, not from the skeleton's animation, so
        // the two have to be tuned together.
        yield return FiberHelper.Wait(waitForOpenDuration);
    }

    /// <summary>
    /// Despite the name nothing is hidden: box and shimmer go over to their looping opened
    /// animations, and the coroutine ends without waiting.
    /// </summary>
    public IEnumerator Disappear()
    {
        ValentinesSkeleton.Play(primarySpine, Pick(afterOpenAnimation, finalAfterOpenAnimation), true);
        ValentinesSkeleton.Play(shimmerSpine, Pick(shimmerOpenedAnimation, finalShimmerOpenedAnimation), true);
        yield break;
    }

    /// <summary>
    /// There is no fallback to the normal name. An empty final-day name makes Play do nothing, and
    /// the skeleton keeps its current animation.
    /// </summary>
    string? Pick(string? normal, string? finalDay) => IsFinalDay ? finalDay : normal;
}

/// <summary>The present of a day caught up later: a small heart box that opens by itself.</summary>
public sealed class ValentinesSecondaryGift : Behaviour, ILevelCalendarVisualGift
{
    public const float ShimmerSeconds = 0.3f;

    public SkeletonAnimation? primarySpine;
    public string? readyAnimation;
    public string? openAnimation;
    public string? afterOpenAnimation;
    public float waitForOpenDuration;
    public Transform? shimmerParent;
    public AnimationCurve? shimmerOutCurve;
    public AnimationCurve? shimmerInCurve;

    public bool UseTapToContinue => false;

    public SceneObject Create() => SceneObject;

    public void InitializeVisualDayInfo(IVisualDay visualDay) { }

    public void Initialize()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        ValentinesSkeleton.Show(primarySpine, false);
    }

    /// <summary>
    /// The opening animation starts at once and plays while the shimmer scales in;
    /// waitForOpenDuration is counted only after the shimmer's 0.3 seconds.
    /// </summary>
    public IEnumerator Appear()
    {
        ValentinesSkeleton.Show(primarySpine, true);
        ValentinesSkeleton.Play(primarySpine, openAnimation, false);
        if (shimmerParent != null)
        {
            var shimmer = shimmerParent;
            var scale = shimmer.LocalScale;
            yield return FiberAnimation.Animate(ShimmerSeconds, t => shimmer.LocalScale = scale * FiberAnimation.Interpolate(t, shimmerInCurve));
        }
        yield return FiberHelper.Wait(waitForOpenDuration);
    }

    public IEnumerator Disappear()
    {
        ValentinesSkeleton.Show(primarySpine, false);
        if (shimmerParent == null) yield break;
        var shimmer = shimmerParent;
        var scale = shimmer.LocalScale;
        // The curve is read backwards, from 1 down to 0, so a curve that rises from 0 to 1 shrinks
        // the shimmer away.
        yield return FiberAnimation.Animate(ShimmerSeconds, t => shimmer.LocalScale = scale * FiberAnimation.Interpolate(1f - t, shimmerOutCurve));
        shimmer.SceneObject.SetActive(false);
    }

    public IEnumerator Animate()
    {
        yield break;
    }
}
