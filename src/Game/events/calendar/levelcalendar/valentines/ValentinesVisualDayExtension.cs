/*
 * Chooses and animates the Valentine's look of a day tile, and lays the tiles out on the calendar
 * screen. Initialize ties the extension to its VisualDay and shows the look for the day's state;
 * the effect coroutines later switch looks through the same ShowOpen and ShowCompleted. Each
 * switch hides all looks before turning on what it needs, and the final day goes to its own look.
 * The screen's extension sets each tile on the pivot of its index and refreshes the countdown with
 * a timer.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.LevelCalendar.Valentines;

/// <summary>
/// The Valentine's look of a day tile: a heart skeleton per state (locked, open today, open earlier, completed) and
/// a big heart for the final day in every state.
/// </summary>
public sealed class ValentinesVisualDayExtension : Behaviour, IVisualDayExtension
{
    public const float LabelDepthLimit = -5f;
    /// <summary>
    /// Lies just beyond the limit, so a label that was moved passes the test on the next frame and
    /// is left alone.
    /// </summary>
    public const float LabelDepth = -5.1f;
    public const float NextToGiveSeconds = 0.25f;
    public const float RewardReadySeconds = 1f;
    public const float ToolTipSeconds = 0.35f;

    public ValentinesDayCompleted? completed;
    public ValentinesDayReadyOtherDay? readyOther;
    public ValentinesDayReadyCurrentDay? readyCurrent;
    public ValentinesDayLocked? locked;
    public ValentinesDayFinal? final;
    public int finalDayIndex;
    public Vector3 finalDaySpineLocalPosition;
    public Transform? spine;
    public Transform? dayLabel;
    public AnimationCurve? giveRewardScaleCurve;
    public AnimationCurve? giveRewardShakeCurve;
    public float shakeAmount;
    public ParticleSystem? shakeHeartParticles;
    public SceneObject? toolTip;
    public Transform? toolTipVisual;
    public AnimationCurve? toolTipScaleX;
    public AnimationCurve? toolTipScaleY;
    public VisualDay? visualDay;
    public CurrentDateGetter? currentDateGetter;

    /// <summary>
    /// Throws until Initialize has set the tile, so the effects cannot run before it.
    /// </summary>
    DayViewState Day => (visualDay ?? throw new InvalidOperationException("The tile is not initialized.")).DayViewState;

    bool IsFinalDay => Day.DayIndex == finalDayIndex;

    // The bone followers move the label every frame; it must stay in front of the hearts.
    protected override void LateUpdate() => KeepLabelInFront(dayLabel);

    /// <summary>A label behind the depth limit comes to the front, where the hearts cannot cover it.</summary>
    public static void KeepLabelInFront(Transform? label)
    {
        // Lower Z is nearer the front. A label at -3 goes to -5.1, while one at exactly -5 stays.
        if (label == null || label.LocalPosition.Z <= LabelDepthLimit) return;
        var position = label.LocalPosition;
        label.LocalPosition = new Vector3(position.X, position.Y, LabelDepth);
    }

    public void Initialize(IVisualDay visualDay)
    {
        // Must come first, since IsFinalDay and ShowState read the day through this field. Any
        // other implementation of IVisualDay is refused.
        this.visualDay = visualDay as VisualDay ?? throw new ArgumentException("The Valentine's look belongs on a visual day's tile.", nameof(visualDay));
        currentDateGetter = new CurrentDateGetter();
        // Added to the current position, so this relies on Initialize being called once per tile.
        Transform.LocalPosition += new Vector3(0f, 0f, -1f);
        if (IsFinalDay && spine != null) spine.LocalPosition = finalDaySpineLocalPosition;
        ShowState();
        Transform.LocalScale = Vector3.One;
    }

    public IEnumerator PlayNextToGiveEffect()
    {
        // A locked day keeps its locked look and the effect ends without a wait.
        if (Day.State == DayState.Unavailable) yield break;
        ShowOpen(true);
        yield return FiberHelper.Wait(NextToGiveSeconds);
    }

    public IEnumerator PlayRewardReadyEffect()
    {
        shakeHeartParticles?.Play();
        var tile = Transform;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(RewardReadySeconds, t => tile.LocalScale = Vector3.One * FiberAnimation.Interpolate(t, giveRewardScaleCurve)),
            FiberAnimation.Animate(RewardReadySeconds,
                t => tile.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shakeAmount * FiberAnimation.Interpolate(t, giveRewardShakeCurve) * MathF.PI / 180f)));
        shakeHeartParticles?.Stop();
    }

    public IEnumerator PlayRewardGivenEffect()
    {
        // The ready effect leaves the tile at its curve's last scale, so the size is put back
        // before the completed look appears.
        Transform.LocalScale = Vector3.One;
        ShowCompleted();
        if (completed != null) yield return completed.PlayCompleted();
    }

    public IEnumerator PlayToolTipInEffect()
    {
        if (toolTipVisual == null) yield break;
        var visual = toolTipVisual;
        // Width and height follow separate curves, so the tool tip can stretch while it opens.
        yield return FiberAnimation.Animate(ToolTipSeconds,
            t => visual.LocalScale = new Vector3(FiberAnimation.Interpolate(t, toolTipScaleX), FiberAnimation.Interpolate(t, toolTipScaleY), 1f));
    }

    /// <summary>The tool tip's close button.</summary>
    public void CloseToolTip(UIEvent e) => toolTip?.SetActive(false);

    void ShowState()
    {
        // A day that is ready as a reward is shown open even if it is already completed; the
        // completed look then comes with PlayRewardGivenEffect.
        if (Day.State == DayState.Unavailable) ShowLocked();
        else if (Day.State == DayState.Available || Day.IsReadyAsReward) ShowOpen(false);
        else ShowCompleted();
    }

    void ShowOpen(bool isNextAvailable)
    {
        HideLooks();
        if (IsFinalDay)
        {
            final?.SetActive(Day, isNextAvailable, true);
            return;
        }
        var today = (currentDateGetter ?? new CurrentDateGetter()).GetCurrentDate().Date;
        // Both sides are cut to midnight, so the time of day plays no part. A tile for the 14th
        // gives 0 on the 14th and takes the current look; on the 16th it gives 2 and takes the
        // other.
        bool isToday = Math.Abs((Day.Day.Date.Date - today).TotalDays) < 1e-6;
        ValentinesDayReady? look = isToday ? readyCurrent : readyOther;
        look?.SetActive(Day.DayIndex + 1, isNextAvailable);
    }

    void ShowCompleted()
    {
        HideLooks();
        if (IsFinalDay) final?.SetActive(Day, false, false);
        // Shown for the final day too, on top of the big heart; the flag keeps it from starting
        // its own skeleton animation.
        completed?.SetActive(IsFinalDay);
    }

    void ShowLocked()
    {
        HideLooks();
        if (IsFinalDay) final?.SetActive(Day, false, false);
        else locked?.SetActive(Day.DayIndex + 1);
    }

    void HideLooks()
    {
        foreach (var look in new Behaviour?[] { completed, readyOther, readyCurrent, locked, final }) look?.SceneObject.SetActive(false);
    }
}

/// <summary>The Valentine's look of the calendar screen: each day on its own pivot, and the countdown.</summary>
public sealed class ValentinesViewExtension : Behaviour, ILevelCalendarViewExtension
{
    public List<Transform> dayPivots = new();
    public UILabel? timeInfoText;
    public UILabel? timeText;
    public DateTime endsAtTime;

    public void Initialize(DateTime endsAtTime)
    {
        this.endsAtTime = endsAtTime;
        // The end time is stored before the timer starts, because ClockTick reads it.
        new UISafeTimer(SceneObject, ClockTick, 1f).Run();
    }

    /// <summary>A day past the last pivot stays where it is.</summary>
    public void SetVisualDay(IVisualDay visualDay)
    {
        ArgumentNullException.ThrowIfNull(visualDay);
        int index = visualDay.DayViewState.DayIndex;
        // With 14 pivots the indexes 0 to 13 are placed; index 14 returns here, before its parent,
        // layer or position is touched.
        if (index < 0 || index >= dayPivots.Count) return;
        var pivot = dayPivots[index];
        var tile = visualDay.GetDayObject();
        tile.Transform.SetParent(pivot, false);
        UIExtensions.SetLayerRecursively(tile, pivot.SceneObject.Layer);
        tile.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Nothing is left to arrange, since SetVisualDay has already put each tile on its pivot.
    /// </summary>
    public void FinalizeLayout() { }

    /// <summary>
    /// Uses local time. With the end at midnight starting the 20th, 22:00 on the 18th leaves 26
    /// hours and shows 2 hours to the next gift; 01:00 on the 19th leaves 23 hours and shows those
    /// to the end.
    /// </summary>
    public void ClockTick() => CalendarCountdown.Show(endsAtTime, DateTime.Now, timeInfoText, timeText);
}
