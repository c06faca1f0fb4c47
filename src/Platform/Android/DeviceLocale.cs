using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace Platform.Android;

/// <summary>
/// The device's language and locale. On the desktop they come from the process culture, which the
/// runtime takes from LANG / LC_ALL; a "C" or unset locale reads as no language and no country.
/// </summary>
public static class DeviceLocale
{
    static readonly Dictionary<string, SystemLanguage> languagesByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    static CultureInfo? culture;

    static DeviceLocale()
    {
        EngineRuntime.Resetting += static () => culture = null;
    }

    /// <summary>The culture the device reports; settable (tests stand for a device), null goes back to the process culture.</summary>
    [AllowNull]
    public static CultureInfo Culture
    {
        get => culture ?? CultureInfo.CurrentCulture;
        set => culture = value;
    }

    public static SystemLanguage Language
    {
        get
        {
            var current = Culture;
            var iso = current.TwoLetterISOLanguageName;
            if (iso == "zh") return ChineseScript(current);
            return languagesByIsoCode.TryGetValue(iso, out var language) ? language : SystemLanguage.Unknown;
        }
    }

    /// <summary>The two-letter country of the locale in upper case ("BR"), or "" when the locale names none.</summary>
    public static string CountryCode
    {
        get
        {
            var name = Culture.Name;
            if (name.Length == 0 || Culture.IsNeutralCulture) return "";
            try
            {
                return new RegionInfo(name).TwoLetterISORegionName.ToUpperInvariant();
            }
            catch (ArgumentException)
            {
                return "";
            }
        }
    }

    /// <summary>The locale written as the device writes it: language and country joined by "_" ("pt_BR"), "" for none.</summary>
    public static string LocaleName
    {
        get
        {
            var iso = Culture.TwoLetterISOLanguageName;
            if (Culture.Name.Length == 0 || iso.Length == 0) return "";
            var country = CountryCode;
            return country.Length == 0 ? iso : iso + "_" + country;
        }
    }

    static SystemLanguage ChineseScript(CultureInfo chinese)
    {
        var name = chinese.Name;
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
        return CountryCode switch
        {
            "TW" or "HK" or "MO" => SystemLanguage.ChineseTraditional,
            "CN" or "SG" => SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Chinese,
        };
    }
}
