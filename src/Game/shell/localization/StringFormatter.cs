using System.Globalization;

namespace VornikModules.Localization;

/// <summary>Numbers, dates and countdowns in the current language's culture, with the game's format options.</summary>
public sealed class StringFormatter
{
    const int SecondsPerMinute = 60;
    const int SecondsPerHour = 3600;
    const int SecondsPerDay = 86400;

    static readonly Dictionary<LanguageCode, string> cultureNames = new()
    {
        [LanguageCode.PT_BR] = "pt-BR",
        [LanguageCode.EN_GB] = "en-GB",
        [LanguageCode.EN_US] = "en-US",
        [LanguageCode.DA] = "da-DK",
        [LanguageCode.DE] = "de-DE",
        [LanguageCode.EN] = "en-US",
        [LanguageCode.ES] = "es-ES",
        [LanguageCode.FR] = "fr-FR",
        [LanguageCode.IT] = "it-IT",
        [LanguageCode.NO] = "nb-NO",
        [LanguageCode.PL] = "pl-PL",
        [LanguageCode.SV] = "sv-SE",
        [LanguageCode.TR] = "tr-TR",
        [LanguageCode.NL] = "nl-NL",
    };

    const string FallbackCultureName = "en-US";

    // The culture as the language has it; Culture is this with the options applied.
    CultureInfo languageCulture = CultureInfo.CurrentCulture;

    public StringFormatter()
    {
        Culture = languageCulture;
    }

    /// <summary>The culture numbers and dates are written in; at first the device's, then the current language's.</summary>
    public CultureInfo Culture { get; private set; }

    public StringFormattingOptions FormatOptions { get; private set; } = new();

    /// <summary>The culture name the language's numbers and dates follow ("en-US" for languages without an entry).</summary>
    public static string GetCultureName(LanguageCode language) =>
        cultureNames.TryGetValue(language, out var name) ? name : FallbackCultureName;

    public void ApplyFormatOptions(StringFormattingOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        FormatOptions = options;
        var copy = (CultureInfo)languageCulture.Clone();
        if (options.ThousandSeparatorOverride is { } separator) copy.NumberFormat.NumberGroupSeparator = separator.ToString();
        Culture = copy;
    }

    public void SetCulture(LanguageCode language) => SetCulture(CultureInfo.GetCultureInfo(GetCultureName(language)));

    public void SetCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        languageCulture = culture;
        ApplyFormatOptions(FormatOptions);
    }

    public string FormatNumber(int number) => number.ToString("N0", Culture);

    // Written as a floating-point number, as the game always has.
    public string FormatNumber(long number) => ((double)number).ToString("N0", Culture);

    public string FormatDateTimeAsShortData(DateTime dateTime) => dateTime.ToString("d", Culture);

    /// <summary>
    /// A countdown: the times-up text below one second; "1 day" or the number of days and " days" from a
    /// day on, unless days are disallowed; otherwise hours (all of them, beyond 24), minutes and seconds,
    /// or only minutes and seconds below an hour when hours are hidden if zero.
    /// </summary>
    public string FormatSecondsAsColumnSeparated(long totalSeconds, string timesUpString, TimeFormatOptions options)
    {
        if (totalSeconds < 1) return timesUpString;
        if ((options & TimeFormatOptions.DisallowDaysFormatting) == 0)
        {
            if (totalSeconds >= 2 * SecondsPerDay) return (totalSeconds / SecondsPerDay).ToString(CultureInfo.InvariantCulture) + L.Get(" days");
            if (totalSeconds >= SecondsPerDay) return L.Get("1 day");
        }
        long minutes = totalSeconds % SecondsPerHour / SecondsPerMinute;
        long seconds = totalSeconds % SecondsPerMinute;
        if (totalSeconds < SecondsPerHour && (options & TimeFormatOptions.HideHoursIfZero) != 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", totalSeconds / SecondsPerHour, minutes, seconds);
    }
}
