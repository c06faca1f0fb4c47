namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>
/// Stored date-times are written without a zone and always mean UTC. The reader hands them back with no kind,
/// so sections mark them UTC after reading. A text that did not parse reads as the smallest date-time, which
/// would win or lose every comparison, so it is reported.
/// </summary>
public static class StoredTimes
{
    public static DateTime AsUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };

    /// <summary>Marks every time of the table UTC and logs the entries that did not parse.</summary>
    public static void ReadAsUtc(Dictionary<string, DateTime> times, string section, string key)
    {
        foreach (var id in times.Keys.ToList())
        {
            if (times[id] == DateTime.MinValue)
                Debug.LogWarning($"The time of \"{id}\" in \"{section}\".\"{key}\" could not be read and counts as the smallest date-time.");
            times[id] = AsUtc(times[id]);
        }
    }
}
