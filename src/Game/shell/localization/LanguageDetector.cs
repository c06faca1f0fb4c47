/*
 * Works out the player's language from two device settings: the system language gives the base
 * code, and the locale's country may narrow it. LocalizationRuntime asks again whenever it builds
 * its priority list, and no result is kept here between calls.
 */
using VornikLogger;

namespace VornikModules.Localization;

/// <summary>
/// The device's language, refined by the locale's country where a locale form exists: Portuguese in
/// Brazil is <see cref="LanguageCode.PT_BR"/>, in Angola plain <see cref="LanguageCode.PT"/>.
/// </summary>
public sealed class LanguageDetector : ILanguageDetector
{
    const string LogCategory = "LanguageDetector";

    readonly IApplicationQuery applicationQuery;
    readonly ISystemInfoQuery systemInfoQuery;

    public LanguageDetector(IApplicationQuery applicationQuery, ISystemInfoQuery systemInfoQuery)
    {
        ArgumentNullException.ThrowIfNull(applicationQuery);
        ArgumentNullException.ThrowIfNull(systemInfoQuery);
        this.applicationQuery = applicationQuery;
        this.systemInfoQuery = systemInfoQuery;
    }

    public LanguageCode DetectLanguage()
    {
        var systemLanguage = applicationQuery.systemLanguage;
        Log.Info(LogCategory, () => "System Language = " + systemLanguage);
        var language = LanguageCodeParser.ParseSystemLanguage(systemLanguage);

        var countryCode = systemInfoQuery.GetLocaleCountryCode() ?? "";
        Log.Info(LogCategory, () => "Locale = " + countryCode);
        if (countryCode.Length == 0) return language;

        // The pair is tried as a code name in any letter case, so "PT_br" also finds PT_BR. A pair
        // that names no code parses to N, and the plain language is returned instead.
        var withLocale = LanguageCodeParser.ParseLanguageCodeString(string.Format("{0}_{1}", language, countryCode));
        return withLocale != LanguageCode.N ? withLocale : language;
    }
}
