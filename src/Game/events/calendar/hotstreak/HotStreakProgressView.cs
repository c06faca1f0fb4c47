/*
 * Shows the time left, a progress bar and the current tier scaling in. Initialize must come before
 * the view appears: it stores the progression that ViewDidAppear reads, sets the bar once and
 * starts the timer loop. Only the timer text keeps changing after that. The timer and the tier
 * animation run on separate fibers, and both are ended when the view disappears.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using VornikModules.GameCore.Rewards;
using VornikModules.TesselGame.HotStreakTessel.Data;
using VornikModules.TesselGame.HotStreakTessel.Model;
using VornikModules.TesselGame.HotStreakTessel.ViewComponents;

namespace VornikModules.TesselGame.HotStreakTessel.Views;

/// <summary>A view of the whole streak: time left, a bar over every tier, and the tier reached popping in.</summary>
public sealed class HotStreakProgressView : UIView
{
    public UILabel? timerLabel;
    public UILabel? description;
    public List<Transform> tierPivots = new();
    public List<RewardGrid> rewardGrids = new();
    public UIFilledSprite? progressBar;
    public AnimationCurve? curve;
    readonly Fiber updateFiber = new(FiberBucket.Update);
    readonly Fiber animationFiber = new(FiberBucket.Update);
    IHotStreakActivation? activation;
    IHotStreakProgression? progression;

    /// <summary>
    /// Whole tiers reached, as a share of all tiers, plus the share of the step towards the next tier. Two tiers
    /// needing the same wins make a step of no length, which counts as done.
    /// </summary>
    public static float Fraction(IReadOnlyList<HotStreakTier> tiers, int tierIndex, int progress)
    {
        // Keeps the divisions by the count below from dividing by zero.
        if (tiers.Count == 0) return 0f;
        float count = tiers.Count;
        float reached = (tierIndex + 1) / count;
        // At the last tier there is no next one to read, so this has to return before the lookup
        // of tierIndex + 1.
        if (reached >= 1f) return reached;
        // Below the first tier the step is measured from the 0 wins of TIER_ZERO.
        int currentWins = tierIndex < 0 ? HotStreakProgression.TIER_ZERO.RequiredWins : tiers[tierIndex].RequiredWins;
        int step = tiers[tierIndex + 1].RequiredWins - currentWins;
        float stepDone = step == 0 ? 1f : (float)(progress - currentWins) / step;
        // With tiers at 1, 3 and 5 wins and a progress of 2, the index is 0 and 1/3 is reached;
        // half of the step from 1 to 3 is done, which adds 1/6 and gives 0.5.
        return reached + stepDone / count;
    }

    public void Initialize(IHotStreakActivation activation, IHotStreakProgression progression)
    {
        this.activation = activation;
        this.progression = progression;
        updateFiber.Start(UpdateTimer());
        if (progressBar != null) progressBar.fillAmount = Fraction(progression.GetTiers(), progression.CurrentTierIndex, progression.Progress);
        if (description != null) description.text = L.Get("Beat levels without losing and get a boost!");
    }

    /// <summary>
    /// Writes the text at once and then every second. The loop has no end of its own and stops only
    /// when its fiber is terminated.
    /// </summary>
    IEnumerator UpdateTimer()
    {
        while (true)
        {
            if (timerLabel != null && activation != null) timerLabel.text = HotStreakTimeLabel.TimeLeftText(activation);
            yield return FiberHelper.Wait(1f);
        }
    }

    protected override void ViewDidAppear()
    {
        // Without a progression, or below the first tier, there is no pivot to animate.
        int tierIndex = progression?.CurrentTierIndex ?? -1;
        if (tierIndex < 0) return;
        if (tierIndex >= tierPivots.Count)
        {
            HotStreakAnimation.ReportNoPlace(nameof(HotStreakProgressView), $"tier {tierIndex}, {tierPivots.Count} pivots");
            return;
        }
        // Only the current tier's pivot is scaled, from nothing to full size; the others keep the
        // scale they have.
        animationFiber.Start(FiberAnimation.ScaleTransform(tierPivots[tierIndex], Vector3.Zero, Vector3.One, curve, 1f));
    }

    protected override void ViewDidDisappear()
    {
        updateFiber.Terminate();
        animationFiber.Terminate();
    }

    public void Dismiss(UIEvent e) => Close(0);
}
