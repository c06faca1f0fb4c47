using System.Globalization;

/// <summary>
/// Date arithmetic on day and hour numbers, counted from 1 January 2014 at midnight local time, and on
/// Unix times. Whole numbers are truncated toward zero, not floored.
/// </summary>
public static class DateHelper
{
    static readonly DateTime referenceTime = new(2014, 1, 1, 0, 0, 0, DateTimeKind.Local);
    static readonly DateTime unixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static DateTime DefaultTime => new(2000, 1, 1, 0, 0, 0);

    /// <summary>Whole days from the reference time to now, on the local clock.</summary>
    public static int GetDayID() => GetDayIDFromDate(DateTime.Now);

    public static int GetDayIDFromDate(DateTime date) => (int)(date - referenceTime).TotalDays;

    public static DateTime GetLocalTimeFromDayID(int dayID) => referenceTime.AddDays(dayID);

    public static DateTime DateTimeFromDayId(int dayId) => GetLocalTimeFromDayID(dayId);

    /// <summary>Whole hours from the reference time to now, on the local clock.</summary>
    public static int GetHourID() => (int)(DateTime.Now - referenceTime).TotalHours;

    /// <summary>Whole days from d1 to d2 (d2 minus d1); made positive when absolute is set.</summary>
    public static int DifferenceInDays(DateTime d1, DateTime d2, bool absolute)
    {
        int days = (int)(d2 - d1).TotalDays;
        return absolute && days < 0 ? -days : days;
    }

    /// <summary>The text parsed exactly in the given format with the device's conventions; DateTime.MinValue when it does not parse.</summary>
    public static DateTime GetDateTimeFromString(string? val, string dateFormat) =>
        DateTime.TryParseExact(val, dateFormat, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;

    /// <summary>1 January 1970 plus the seconds, as a date-time without zone.</summary>
    public static DateTime GetDateTimeFromUnixTimestamp(double timestamp) =>
        DateTime.SpecifyKind(unixEpoch.AddSeconds(timestamp), DateTimeKind.Unspecified);

    /// <summary>Whole seconds (rounded down) from the Unix epoch to the date in UTC; a date without zone counts as local time.</summary>
    public static long GetUnixTimestampFromDateTime(DateTime date) =>
        (long)Math.Floor((date.ToUniversalTime() - unixEpoch).TotalSeconds);
}
