using Platform.Android;

namespace VornikModules.Localization;

/// <summary>Reads language codes from their names and from the device's language.</summary>
public static class LanguageCodeParser
{
    static readonly Dictionary<string, LanguageCode> codesByName = CodesByName();
    static readonly Dictionary<string, SystemLanguage> systemLanguagesByName = SystemLanguagesByName();

    // By the device language's number, 0 to 42.
    static readonly LanguageCode[] codesBySystemLanguage =
    [
        LanguageCode.AF, LanguageCode.AR, LanguageCode.EU, LanguageCode.BE, LanguageCode.BG, LanguageCode.CA,
        LanguageCode.ZH, LanguageCode.CS, LanguageCode.DA, LanguageCode.NL, LanguageCode.EN, LanguageCode.ET,
        LanguageCode.FO, LanguageCode.FI, LanguageCode.FR, LanguageCode.DE, LanguageCode.EL, LanguageCode.HE,
        LanguageCode.HU, LanguageCode.IS, LanguageCode.ID, LanguageCode.IT, LanguageCode.JA, LanguageCode.KO,
        LanguageCode.LV, LanguageCode.LT, LanguageCode.NO, LanguageCode.PL, LanguageCode.PT, LanguageCode.RO,
        LanguageCode.RU, LanguageCode.SH, LanguageCode.SK, LanguageCode.SL, LanguageCode.ES, LanguageCode.SV,
        LanguageCode.TH, LanguageCode.TR, LanguageCode.UK, LanguageCode.VI, LanguageCode.ZH, LanguageCode.ZH,
        LanguageCode.N,
    ];

    /// <summary>The code of that name in any letter case ("pt_br" is <see cref="LanguageCode.PT_BR"/>); <see cref="LanguageCode.N"/> for anything else, numbers included.</summary>
    public static LanguageCode ParseLanguageCodeString(string? text) =>
        text != null && codesByName.TryGetValue(text.ToUpperInvariant(), out var code) ? code : LanguageCode.N;

    /// <summary>A device-language name ("Portuguese") mapped as <see cref="ParseSystemLanguage"/> does; <see cref="LanguageCode.N"/> when it is not one.</summary>
    public static LanguageCode ParseLanguageNameString(string? name) =>
        name != null && systemLanguagesByName.TryGetValue(name, out var language) ? ParseSystemLanguage(language) : LanguageCode.N;

    public static LanguageCode ParseSystemLanguage(SystemLanguage language)
    {
        int index = (int)language;
        return index >= 0 && index < codesBySystemLanguage.Length ? codesBySystemLanguage[index] : LanguageCode.N;
    }

    /// <summary>The code named by the part of the name before the first "_", if there is such a part and code.</summary>
    internal static bool TryGetLanguageWithoutLocale(LanguageCode language, out LanguageCode withoutLocale)
    {
        var name = language.ToString();
        int separator = name.IndexOf('_');
        withoutLocale = language;
        return separator > 0 && codesByName.TryGetValue(name[..separator], out withoutLocale);
    }

    static Dictionary<string, LanguageCode> CodesByName()
    {
        var codes = new Dictionary<string, LanguageCode>(StringComparer.Ordinal);
        foreach (var code in Enum.GetValues<LanguageCode>()) codes[code.ToString()] = code;
        return codes;
    }

    static Dictionary<string, SystemLanguage> SystemLanguagesByName()
    {
        var languages = new Dictionary<string, SystemLanguage>(StringComparer.Ordinal);
        foreach (var language in Enum.GetValues<SystemLanguage>()) languages[language.ToString()] = language;
        return languages;
    }
}
