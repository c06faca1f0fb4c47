using System.Globalization;
using VornikModules.Json;

namespace VornikModules.TimeStamps;

/// <summary>One countdown, stored with its start on the device's local clock.</summary>
public sealed class TimeStamp
{
    const string StartTimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>When the countdown was created, by the device's local clock.</summary>
    public DateTime StartTime { get; set; }

    [JsonSerializable("du")]
    public int TimerDuration { get; set; }

    [JsonSerializable("do")]
    public bool Done { get; set; }

    /// <summary>Wall-clock seconds counted by the manager's updates while the game ran since the countdown was made.</summary>
    [JsonSerializable("sp")]
    public double InGameSecondsPassed { get; set; }

    /// <summary>Flagged to go at the next update; not stored.</summary>
    public bool Remove { get; set; }

    // The start is stored in one fixed notation whatever the device's language and calendar. A text in any other
    // notation reads as the earliest time, so the countdown counts as run out.
    [JsonSerializable("ts")]
    string StartTimeText
    {
        get => StartTime.ToString(StartTimeFormat, CultureInfo.InvariantCulture);
        set => StartTime = DateTime.TryParseExact(value, StartTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start) ? start : default;
    }
}
