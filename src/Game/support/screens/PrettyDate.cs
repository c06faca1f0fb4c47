using System.Globalization;

namespace VornikModules.UserSupport.View.Utils;

/// <summary>How long ago a message was written, as the conversation shows it; the texts are not translated.</summary>
public static class PrettyDate
{
    const int DaysShown = 30;

    /// <summary>The age of <paramref name="date"/> against the device's local time now; null for the future beyond a day and for more than a month.</summary>
    public static string? GetPrettyDate(DateTime date) => GetPrettyDate(date, DateTime.Now);

    public static string? GetPrettyDate(DateTime date, DateTime now)
    {
        var span = now - date;
        var days = (int)span.TotalDays;
        var seconds = (long)span.TotalSeconds;
        if (days < 0 || days > DaysShown) return null;
        if (days == 1) return "yesterday";
        if (days == 0)
        {
            if (seconds < 60) return "just now";
            if (seconds < 120) return "1 minute ago";
            if (seconds < 3600) return Format("{0} minutes ago", seconds / 60);
            if (seconds < 7200) return "1 hour ago";
            return Format("{0} hours ago", seconds / 3600);
        }
        if (days < 7) return Format("{0} days ago", days);
        return Format("{0} weeks ago", (days + 6) / 7);
    }

    static string Format(string text, long number) => string.Format(CultureInfo.InvariantCulture, text, number);
}
