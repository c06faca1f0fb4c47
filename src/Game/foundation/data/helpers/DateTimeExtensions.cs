/// <summary>Seconds since 1 January 1970 UTC, to and from date-times.</summary>
public static class DateTimeExtensions
{
    static readonly DateTime epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds, with fraction, from the epoch to the date's clock value; no zone conversion.</summary>
    public static double ToUtcEpoch(this DateTime date) => (date - epoch).TotalSeconds;

    public static DateTime ToDateTimeFromEpoch(this long seconds) => epoch.AddSeconds(seconds);

    public static DateTime ToDateTimeFromEpochInt(this int seconds) => epoch.AddSeconds(seconds);
}
