/*
 * Drives the look of a won level's star from parts set on the template, skipping the steps whose
 * part is unset. FadeIn poses the entrance's first frame, waits, plays the clip and starts the
 * pulse. Update then scales the pivot every frame until StarClicked or StopPulsating clears the
 * shared flag. FadeOut dims the tap label, removes the streaks and plays the closing clip.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.MainLevelsForTessel;

/// <summary>
/// The standard look of the level-completed view: the star's entrance, its pulsing until the tap, the tap's
/// sparkle and the fade-out, each from the clips, particles and curves set on the template.
/// </summary>
public class LevelCompletedViewExtension : Behaviour, ILevelCompletedViewExtension
{
    internal const float TapToContinueFadeSeconds = 0.3f;

    public ClipAnimation? animator;
    public AnimationClip? startAnimation;
    public AnimationClip? fadeOutAnimation;
    public ParticleSystem? pulsateParticles;
    public ParticleSystem? activateParticles;
    public ParticleSystem? streakParticles;
    public LevelCompletedStarAnimator? claimStarAnimator;
    public Transform? pulsatePivot;
    public AnimationCurve? pulsateCurve;
    public float startPulsateProgress;
    public UILabel? tapToContinue;

    bool isPulsatingStarted;
    float pulsatingProgress;
    /// <summary>
    /// The pivot's scale when pulsing starts. Update multiplies this base, not the current scale,
    /// so the curve's factors do not compound from frame to frame.
    /// </summary>
    System.Numerics.Vector3 initialPulsatingScale;

    public IFlyingItemsAnimator? ClaimStarAnimator => claimStarAnimator;

    public IEnumerator FadeIn(float delay)
    {
        var start = State(startAnimation);
        if (start != null)
        {
            ShowFrame(start, 0f);
            // ShowFrame left the state enabled; stopping it keeps the entrance from running during
            // the delay.
            animator!.Stop();
            // However the fade-in ends, a tap included (during the delay too), the entrance ends on its last frame.
            yield return new Fiber.OnExit(() => ShowFrame(start, start.Length));
        }
        yield return FiberHelper.Wait(delay);

        if (start != null)
        {
            // Sampling right after Play applies the clip's pose at once instead of waiting for the
            // animator's next update.
            animator!.Play(start.Name);
            animator.Sample();
        }
        streakParticles?.Play();
        // Without an entrance clip this waits 0 seconds, so pulsing follows straight after the
        // delay.
        yield return FiberHelper.Wait(start?.Length ?? 0f);

        pulsateParticles?.Play();
        StartPulsating();
    }

    public void StarClicked()
    {
        pulsateParticles?.Stop();
        activateParticles?.Play();
        StopPulsating();
    }

    public IEnumerator FadeOut()
    {
        // Alpha falls as t rises: at t = 0.25 it is 0.75. The 0.3 seconds pass even when no label
        // is set.
        yield return FiberAnimation.Animate(TapToContinueFadeSeconds, t =>
        {
            if (tapToContinue != null) tapToContinue.Alpha = 1f - t;
        });
        if (streakParticles != null)
        {
            streakParticles.Stop();
            streakParticles.SceneObject.SetActive(false);
        }

        var fadeOut = State(fadeOutAnimation);
        if (fadeOut == null) yield break;
        ShowFrame(fadeOut, 0f);
        animator!.Play(fadeOut.Name);
        animator.Sample();
        yield return FiberHelper.Wait(fadeOut.Length);
    }

    /// <summary>
    /// Only the flag changes, so the pivot keeps the scale of its last pulse frame.
    /// </summary>
    public void StopPulsating() => isPulsatingStarted = false;

    void StartPulsating()
    {
        if (pulsatePivot == null) return;
        initialPulsatingScale = pulsatePivot.LocalScale;
        pulsatingProgress = startPulsateProgress;
        isPulsatingStarted = true;
    }

    protected override void Update()
    {
        if (!isPulsatingStarted || pulsatePivot == null) return;
        // The curve is read before time advances, so the first frame uses startPulsateProgress
        // itself: from 0.5 with 0.02-second frames it reads 0.5, then 0.52. Without a curve the
        // factor is 1.
        pulsatePivot.LocalScale = initialPulsatingScale * (pulsateCurve?.Evaluate(pulsatingProgress) ?? 1f);
        pulsatingProgress += Time.DeltaTime;
    }

    // The clip animation poses only playing clips, so a frame is shown with the clip switched on.
    void ShowFrame(AnimationState state, float time)
    {
        state.Enabled = true;
        state.Weight = 1f;
        state.Time = time;
        animator!.Sample();
    }

    /// <summary>
    /// Returns the first state that matches by clip reference or by name, or null. A non-null
    /// result proves the animator is set, which is what the callers' animator! relies on.
    /// </summary>
    AnimationState? State(AnimationClip? clip)
    {
        if (animator == null || clip == null) return null;
        for (int i = 0; i < animator.StateCount; i++)
        {
            var state = animator.GetState(i);
            if (ReferenceEquals(state.Clip, clip) || state.Name == clip.Name) return state;
        }
        return null;
    }
}
