using System.Globalization;
using Engine;
using KestrelUI;

/// <summary>
/// Tells the player that a hard-levels period started, is about to end, was completed or has expired; the state and the
/// end come as the view's parameters, and the started and reminder states count down to the end.
/// </summary>
public sealed class HardLevelsView : UIView
{
    internal const string DaysText = "Days";

    public enum EventState
    {
        None = 0,
        Started = 1,
        Reminder = 2,
        Completed = 3,
        Expired = 4,
    }

    public SceneObject? startPivot;
    public SceneObject? completedPivot;
    public SceneObject? expiredPivot;
    public SceneObject? reminderPivot;
    public SceneObject? timerContainer;
    public UILabel? timerLabel;
    [NotCloned] DateTime expirationDate = DateTime.MinValue;
    [NotCloned] float lastUpdated;

    /// <summary>The clock of the countdown; the device's UTC time unless a test sets another.</summary>
    internal Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    protected override void ViewLoad(object?[]? parameters)
    {
        var state = parameters is { Length: > 0 } && parameters[0] is { } first ? (EventState)Convert.ToInt32(first, CultureInfo.InvariantCulture) : EventState.None;
        expirationDate = parameters is { Length: > 1 } && parameters[1] is DateTime end ? end : DateTime.MinValue;
        startPivot?.SetActive(state == EventState.Started);
        reminderPivot?.SetActive(state == EventState.Reminder);
        completedPivot?.SetActive(state == EventState.Completed);
        expiredPivot?.SetActive(state == EventState.Expired);
        timerContainer?.SetActive(state is EventState.Started or EventState.Reminder);
    }

    protected override void Update()
    {
        if (Time.RealtimeSinceStartup - lastUpdated <= 1f) return;
        var text = TimerText(expirationDate - UtcNow());
        if (text != null && timerLabel != null) timerLabel.text = text;
        lastUpdated = Time.RealtimeSinceStartup;
    }

    /// <summary>Hours, minutes and seconds under a day, else the days begun; none once the end has passed.</summary>
    internal static string? TimerText(TimeSpan left)
    {
        long seconds = Math.Max(0L, (long)left.TotalSeconds);
        if (seconds < 1) return null;
        var span = TimeSpan.FromSeconds(seconds);
        return span.Days < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D1} {1}", span.Days + 1, L.Get(DaysText));
    }

    /// <summary>The dismiss button's receiver.</summary>
    public void Dismiss(UIEvent e) => Close(0);
}
