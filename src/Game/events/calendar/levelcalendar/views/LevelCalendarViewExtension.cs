using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;

namespace VornikModules.LevelCalendar;

/// <summary>The default look of the calendar screen: the days in a grid, ordered by their one-letter names, and a countdown.</summary>
public sealed class LevelCalendarViewExtension : Behaviour, ILevelCalendarViewExtension
{
    public const string ORDER_BY_NAME_LOOKUP = "abcdefghijklmnopqrstuvwxyzzzzzz";

    public UIGridLayout? dayGrid;
    public UILabel? timeInfoText;
    public UILabel? timeText;
    public DateTime endsAtTime;

    /// <summary>The grid sorts its cells by name; a day beyond the table takes its last letter.</summary>
    public static string TileName(int dayIndex) => ORDER_BY_NAME_LOOKUP[Math.Clamp(dayIndex, 0, ORDER_BY_NAME_LOOKUP.Length - 1)].ToString();

    public void Initialize(DateTime endsAtTime)
    {
        this.endsAtTime = endsAtTime;
        new UISafeTimer(SceneObject, ClockTick, 1f).Run();
    }

    public void SetVisualDay(IVisualDay visualDay)
    {
        ArgumentNullException.ThrowIfNull(visualDay);
        if (dayGrid == null) return;
        var tile = visualDay.GetDayObject();
        tile.Transform.SetParent(dayGrid.Transform, false);
        UIExtensions.SetLayerRecursively(tile, dayGrid.SceneObject.Layer);
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.Name = TileName(visualDay.DayViewState.DayIndex);
    }

    public void FinalizeLayout() => dayGrid?.Layout();

    public void ClockTick() => CalendarCountdown.Show(endsAtTime, DateTime.Now, timeInfoText, timeText);
}

/// <summary>The calendar's countdown: to the next local midnight while a whole day is left, then to the period's end.</summary>
public static class CalendarCountdown
{
    public const string NextGiftCaption = "Next gift in:";
    public const string EndsCaption = "Ends in:";
    public const string EndedText = "Ended";

    public static (string Caption, TimeSpan Left) Of(DateTime endsAtTime, DateTime now)
    {
        var left = endsAtTime - now;
        return left >= TimeSpan.FromDays(1) ? (NextGiftCaption, now.Date.AddDays(1) - now) : (EndsCaption, left);
    }

    public static void Show(DateTime endsAtTime, DateTime now, UILabel? caption, UILabel? time)
    {
        var (text, left) = Of(endsAtTime, now);
        if (caption != null) caption.text = L.Get(text);
        if (time != null) time.text = TimeLeftText(left);
    }

    public static string TimeLeftText(TimeSpan left) =>
        L.FormatSecondsAsColumnSeparated((long)left.TotalSeconds, L.Get(EndedText), VornikModules.Localization.TimeFormatOptions.None);
}
