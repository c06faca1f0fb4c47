using Engine;
using VornikModules.Localization;

/// <summary>
/// Every shown text passes through here: <c>L.Get("Play")</c> shows the translation of "Play" in the
/// player's language, or "Play" when it has none. A context is given only where one English text needs
/// different translations in different places.
/// </summary>
public static class L
{
    static ILocalizationRuntime? runtime;

    static L()
    {
        EngineRuntime.Resetting += static () => runtime = null;
    }

    public static LanguageCode CurrentLanguageCode => Runtime.CurrentLanguageCode;

    /// <summary>Whether start-up has made the translations yet; a crash in its first steps comes before them.</summary>
    public static bool HasRuntime => runtime != null;

    public static void SetRuntime(ILocalizationRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        L.runtime = runtime;
    }

    public static string Get(string sourceText) => Get(sourceText, "");

    public static string _(string sourceText) => Get(sourceText, "");

    public static string Get(string sourceText, string context) => Runtime.Get(sourceText, context);

    /// <summary>
    /// The translation of a format text filled with <paramref name="args"/> (invariant culture). Translations can be
    /// downloaded, so one whose placeholders do not fit is logged and the source text's format is used instead.
    /// </summary>
    public static string GetFormatted(string sourceText, params object?[] args)
    {
        var translated = Get(sourceText);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, translated, args); }
        catch (FormatException)
        {
            VornikLogger.Log.Warning("Localization", () => $"The translation \"{translated}\" of \"{sourceText}\" does not fit its values; the source text is shown.");
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, sourceText, args);
        }
    }

    public static void SetLocalizationFormatOptions(StringFormattingOptions options) => Runtime.StringFormatter.ApplyFormatOptions(options);

    public static LanguageCode LanguageCodeFromLanguageName(string name) => LanguageCodeParser.ParseLanguageNameString(name);

    public static string FormatNumber(int number) => Runtime.StringFormatter.FormatNumber(number);

    public static string FormatNumber(long number) => Runtime.StringFormatter.FormatNumber(number);

    public static string FormatDateTimeAsShortData(DateTime dateTime) => Runtime.StringFormatter.FormatDateTimeAsShortData(dateTime);

    public static string FormatSecondsAsColumnSeparated(long totalSeconds, string timesUpString, TimeFormatOptions options) =>
        Runtime.StringFormatter.FormatSecondsAsColumnSeparated(totalSeconds, timesUpString, options);

    public static string FormatSecondsAsColumnSeparated(long totalSeconds, string timesUpString, bool isDaysFormattingAllowed) =>
        FormatSecondsAsColumnSeparated(totalSeconds, timesUpString, isDaysFormattingAllowed ? TimeFormatOptions.None : TimeFormatOptions.DisallowDaysFormatting);

    static ILocalizationRuntime Runtime =>
        runtime ?? throw new NullReferenceException("LocalizationRuntime is null! Did you call LocalizationSystemBuilder.Build during boot?");
}
