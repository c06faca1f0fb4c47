using Engine;

namespace VornikModules.LevelCalendar.Database;

/// <summary>The periods the content team has made looks for; the calendar itself reads its periods from the configuration.</summary>
public sealed class LevelCalendarDatabase : DataAsset
{
    public List<LevelCalendarData> calendars = new();

    public List<string> GetPeriodIds() => [.. calendars.Select(calendar => calendar.periodId)];
}

public sealed class LevelCalendarData
{
    public string periodId = "";
}
