/*
 * Turns the engine's device, locale and time zone information into the short texts that
 * ClientDeviceEvent sends. Most values come as a pair: an overload without parameters reads the
 * live device and hands the value to one that works only on its arguments, so the mapping can be
 * run with any input. Nothing is cached, so each call reads the device again. Input that no rule
 * matches gives a fallback such as "UNKNOWN", "en" or the unchanged text; only a missing time zone
 * gives null.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Platform.Android;

/// <summary>The device's description for "clientDevice", from the engine's device information.</summary>
public static partial class ClientDeviceEventUtils
{
    /// <summary>"TABLET" or "MOBILE_PHONE" for a handheld device, "CONSOLE", "PC", or "UNKNOWN".</summary>
    public static string GetDeviceType() => DeviceInfo.DeviceType switch
    {
        Engine.DeviceType.Handheld => SystemInfoHelper.IsTablet() ? "TABLET" : "MOBILE_PHONE",
        Engine.DeviceType.Console => "CONSOLE",
        Engine.DeviceType.Desktop => "PC",
        _ => "UNKNOWN",
    };

    public static string GetOperatingSystem() => GetOperatingSystem(DeviceInfo.OperatingSystem, DeviceInfo.DeviceModel);

    /// <summary>The system's family by the words of its text, checked in a fixed order; an Amazon device's Android is "FIREOS".</summary>
    public static string GetOperatingSystem(string operatingSystemText, string deviceModel)
    {
        ArgumentNullException.ThrowIfNull(operatingSystemText);
        ArgumentNullException.ThrowIfNull(deviceModel);
        // Upper-casing is invariant because a Turkish culture would turn "i" into a dotted
        // capital, and "Windows" would no longer match.
        var text = operatingSystemText.ToUpperInvariant();
        // The first match wins, so moving a test changes the result for a text that holds the
        // words of two systems.
        if (text.Contains("WINDOWS", StringComparison.Ordinal)) return "WINDOWS";
        if (text.Contains("OSX", StringComparison.Ordinal) || text.Contains("MAC", StringComparison.Ordinal)) return "OSX";
        // "iPadOS 17" becomes "IPADOS 17", which does not contain "IOS", so the device words are
        // tested as well.
        if (text.Contains("IOS", StringComparison.Ordinal) || text.Contains("IPHONE", StringComparison.Ordinal) || text.Contains("IPAD", StringComparison.Ordinal)) return "IOS";
        if (text.Contains("LINUX", StringComparison.Ordinal)) return "LINUX";
        // The maker is looked for in the device model, not in the system text: "Android OS 11 /
        // API-30" with the model "Amazon KFTRWI" gives "FIREOS".
        if (text.Contains("ANDROID", StringComparison.Ordinal)) return deviceModel.ToUpperInvariant().Contains("AMAZON", StringComparison.Ordinal) ? "FIREOS" : "ANDROID";
        if (text.Contains("BLACKBERRY", StringComparison.Ordinal)) return "BLACKBERRY";
        return "UNKNOWN";
    }

    public static string GetOperatingSystemVersion() => GetOperatingSystemVersion(DeviceInfo.OperatingSystem);

    /// <summary>The version token between "OS " and " /"; the whole text when there is none.</summary>
    public static string GetOperatingSystemVersion(string operatingSystemText)
    {
        // "Android OS 13 / API-33" gives "13". "iOS 17.2" has no " /" after the version, so the
        // whole text is returned.
        var match = VersionPattern().Match(operatingSystemText);
        return match.Success ? match.Groups[1].Value : operatingSystemText;
    }

    /// <summary>
    /// Null means that the system has no usable local time zone; the caller then leaves its
    /// parameter unset.
    /// </summary>
    public static string? GetTimezoneOffset()
    {
        try
        {
            // The offset is the one in force now, so a zone with daylight saving gives different
            // texts in summer and winter.
            return GetTimezoneOffset(TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow));
        }
        catch (TimeZoneNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The offset in whole hours, minutes dropped: "+05" for 5:30, "-03" for −3:30, "+00" for −0:30.</summary>
    public static string GetTimezoneOffset(TimeSpan offset)
    {
        // The cast cuts towards zero, so -9:30 is -9.5 hours and becomes -9, where rounding down
        // would give -10.
        int hours = (int)offset.TotalHours;
        // The sign is written apart from the padded absolute value, which gives zero and positive
        // offsets a "+" too: -9 becomes "-09" and 12 becomes "+12". It is taken from the whole
        // hours, after the minutes are gone.
        return string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}", hours < 0 ? "-" : "+", Math.Abs(hours));
    }

    public static string GetDeviceLanguageCode() => GetDeviceLanguageCode(DeviceLocale.Language);

    /// <summary>The two-letter code of the language; the languages after Chinese Simplified (Traditional, Unknown) give "en".</summary>
    public static string GetDeviceLanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "af",
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Basque => "eu",
        SystemLanguage.Belarusian => "be",
        SystemLanguage.Bulgarian => "bg",
        SystemLanguage.Catalan => "ca",
        SystemLanguage.Chinese => "zh",
        SystemLanguage.Czech => "cs",
        SystemLanguage.Danish => "da",
        SystemLanguage.Dutch => "nl",
        SystemLanguage.English => "en",
        SystemLanguage.Estonian => "et",
        SystemLanguage.Faroese => "fo",
        SystemLanguage.Finnish => "fi",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Greek => "el",
        SystemLanguage.Hebrew => "he",
        SystemLanguage.Hungarian => "hu",
        SystemLanguage.Icelandic => "is",
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Italian => "it",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Latvian => "lv",
        SystemLanguage.Lithuanian => "lt",
        SystemLanguage.Norwegian => "nn",
        SystemLanguage.Polish => "pl",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Romanian => "ro",
        SystemLanguage.Russian => "ru",
        SystemLanguage.SerboCroatian => "sr",
        SystemLanguage.Slovak => "sk",
        SystemLanguage.Slovenian => "sl",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Swedish => "sv",
        SystemLanguage.Thai => "th",
        SystemLanguage.Turkish => "tr",
        SystemLanguage.Ukrainian => "uk",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseSimplified => "zh",
        _ => "en",
    };

    /// <summary>
    /// The match is case-sensitive. The leading ".*" is greedy, so of several fitting "OS " places
    /// the last one counts, and the version token may hold only ASCII letters, digits and dots.
    /// </summary>
    [GeneratedRegex(@".*OS ([0-9A-Za-z\.]+) \/.*")]
    private static partial Regex VersionPattern();
}
