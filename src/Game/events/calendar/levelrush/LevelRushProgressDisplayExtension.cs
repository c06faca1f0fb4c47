/*
 * Draws the rush's meter in two phases that share the fields set in the first. DisplayShown
 * measures the meter, places the ticks, tracker and fill, and prepares the sunflower's stage
 * animation. If growth is to be shown, everything is left one step behind with the sunflower
 * paused, and AnimateProgress then moves tracker and fill to the current step while the sunflower
 * plays. Tracker and fill both derive from Fraction, which keeps them level with each other.
 * DisplayShown must come first, since AnimateProgress relies on the heights, tracker and track it
 * stored.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Skeletal;
using KestrelUI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>
/// The vertical sunflower meter: a tick per level step up to the last reward, a marked tick at each reward step, a
/// tracker and a fill at the levels won, and a sunflower that grows one stage per won level.
/// </summary>
public sealed class LevelRushProgressDisplayExtension : Behaviour, LevelRushProgressDisplay.IExtension
{
    /// <summary>
    /// The number is padded to two digits, so stage 3 plays "Sunflower_03".
    /// </summary>
    internal const string SunflowerAnimationFormat = "Sunflower_{0:D2}";

    public UIFilledSprite? meterFill;
    public Transform? meterParent;
    /// <summary>Its instance carries the sunflower's skeleton.</summary>
    public Instantiator? sunflowerInstantiator;
    public SceneObject? minorTickPrefab;
    public SceneObject? rewardTickPrefab;
    public SceneObject? progressTrackerPrefab;
    public float topMargin;
    public float bottomMargin;
    /// <summary>
    /// Caps the sunflower's stage and the step at which a tick is placed; progress above it is
    /// shown without growth.
    /// </summary>
    public int maxSupportedLevel = 20;
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Shows the last won level's step first and grows to it when the view animates the meter.</summary>
    public bool StartAtPreviousLevel = true;

    [NotCloned] float meterHeight;
    [NotCloned] float tickAreaBottom;
    [NotCloned] float tickAreaTop;
    /// <summary>
    /// Decided in SetSunflowerAnimation and read by both DisplayShown and AnimateProgress, so the
    /// two phases agree on whether the meter starts one step behind.
    /// </summary>
    [NotCloned] bool willAnimate;
    [NotCloned] TrackEntry? progressAnimation;
    [NotCloned] Transform? progressTracker;
    [NotCloned] int progressToAnimateTo;
    [NotCloned] int finalLevel;

    /// <summary>The sunflower's stage animation as set when the meter was shown.</summary>
    internal TrackEntry? ProgressAnimation => progressAnimation;

    SkeletonAnimation? Sunflower => sunflowerInstantiator?.GetInstance<SkeletonAnimation>();

    public void DisplayShown(LevelRushProgressDisplay progressDisplay, ILevelRushProgression progression)
    {
        ArgumentNullException.ThrowIfNull(progressDisplay);
        ArgumentNullException.ThrowIfNull(progression);
        meterHeight = meterFill?.SceneObject.GetComponent<UIElement>()?.Size.Y ?? 0f;
        // Heights are measured from the meter's middle. With a height of 200, a bottom margin of
        // 10 and a top margin of 30, the ticks span -90 to 70.
        tickAreaBottom = bottomMargin - meterHeight / 2f;
        tickAreaTop = meterHeight / 2f - topMargin;

        var rewards = progression.GetAllRewards();
        var rewardAtStep = new Dictionary<int, int>();
        for (int i = 0; i < rewards.Count; i++) rewardAtStep[rewards[i].LevelIndex] = i; // a later reward at the same step wins
        progressToAnimateTo = progression.GetLevelsCompletedSinceStart();
        // The last list entry sets the meter's end, so the rewards need ascending steps: a reward
        // with a higher step than the last entry gets no tick.
        finalLevel = rewards.Count > 0 ? rewards[^1].LevelIndex : 0;

        for (int step = 1; step <= finalLevel; step++)
        {
            if (rewardAtStep.TryGetValue(step, out int rewardIndex))
            {
                var tick = AddTick(rewardTickPrefab, step);
                var indicator = tick?.GetComponentInChildren<LevelRushRewardIndicator>(includeInactive: true);
                if (indicator != null) progressDisplay.SetupRewardIndicator(indicator, rewardIndex);
            }
            else AddTick(minorTickPrefab, step);
        }

        // Must run before the next line, because it sets willAnimate. With 5 levels won and growth
        // due, the tracker and fill start at step 4. With none won, the step becomes -1, which the
        // clamps in AddTick and Fraction turn into 0.
        SetSunflowerAnimation(progressToAnimateTo);
        int shownStep = willAnimate ? progressToAnimateTo - 1 : progressToAnimateTo;
        progressTracker = AddTick(progressTrackerPrefab, shownStep)?.Transform;
        SetFill(shownStep);
    }

    public IEnumerator AnimateProgress()
    {
        if (!willAnimate) yield break;
        // Releases the track that SetSunflowerAnimation left paused at time scale 0.
        if (progressAnimation != null) progressAnimation.TimeScale = 1f;
        // The stage animation's end time sets the pace for the tracker and fill. Without a track
        // the duration is 0, so the loop, and its division by the duration, is skipped and the
        // meter jumps to its end.
        float duration = progressAnimation?.EndTime ?? 0f;
        float fromY = progressTracker?.LocalPosition.Y ?? 0f;
        float toY = StepHeight(progressToAnimateTo);
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            Move(animationCurve.Evaluate(elapsed / duration), fromY, toY);
            yield return null;
        }
        // The loop stops without having drawn the end position exactly, so this last move sets it.
        Move(1f, fromY, toY);
    }

    void Move(float t, float fromY, float toY)
    {
        if (progressTracker != null)
        {
            var p = progressTracker.LocalPosition;
            progressTracker.LocalPosition = new Vector3(p.X, fromY + (toY - fromY) * t, p.Z);
        }
        if (meterFill != null)
        {
            // Starts from the same step that DisplayShown drew, so the fill does not jump on the
            // first frame.
            float from = FillFor(progressToAnimateTo - 1);
            meterFill.fillAmount = from + (FillFor(progressToAnimateTo) - from) * t;
        }
    }

    void SetSunflowerAnimation(int step)
    {
        // Above maxSupportedLevel there is no further stage to grow into, so the sunflower is set
        // directly to the end of the last one.
        willAnimate = StartAtPreviousLevel && step <= maxSupportedLevel;
        var sunflower = Sunflower;
        if (sunflower?.State == null) return;
        string name = string.Format(CultureInfo.InvariantCulture, SunflowerAnimationFormat, Math.Clamp(step, 0, maxSupportedLevel));
        sunflower.State.ClearTracks();
        if (willAnimate)
        {
            progressAnimation = sunflower.PlayAnimation(0, name, false, true);
            if (progressAnimation != null) progressAnimation.TimeScale = 0f;
        }
        else progressAnimation = sunflower.SetToAnimationEndTimeInstantly(0, name);
    }

    SceneObject? AddTick(SceneObject? template, int step)
    {
        if (template == null || meterParent == null) return null;
        var tick = SceneObject.Instantiate(template, meterParent, false);
        UIExtensions.SetLayerRecursively(tick, SceneObject.Layer);
        // Takes the height from the step and the depth from the template, which keeps the
        // template's drawing order.
        tick.Transform.LocalPosition = new Vector3(0f, StepHeight(Math.Clamp(step, 0, maxSupportedLevel)), template.Transform.LocalPosition.Z);
        return tick;
    }

    /// <summary>
    /// With a final level of 10, step 4 gives 0.4. Without rewards the final level is 0, and the
    /// check avoids dividing by it.
    /// </summary>
    float Fraction(int step) => finalLevel <= 0 ? 0f : Math.Clamp(step / (float)finalLevel, 0f, 1f);

    internal float StepHeight(int step) => tickAreaBottom + (tickAreaTop - tickAreaBottom) * Fraction(step);

    internal float FillFor(int step)
    {
        if (meterHeight <= 0f) return 0f;
        // The same margins as the tick area, as shares of the height: 200 high with margins of 10
        // and 30 gives 0.05 to 0.85. Halfway is a fill of 0.45, which is the height -10 that
        // StepHeight returns.
        float bottom = bottomMargin / meterHeight, top = (meterHeight - topMargin) / meterHeight;
        return bottom + (top - bottom) * Fraction(step);
    }

    void SetFill(int step)
    {
        if (meterFill != null) meterFill.fillAmount = FillFor(step);
    }
}
