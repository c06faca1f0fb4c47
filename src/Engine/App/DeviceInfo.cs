using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Engine;

/// <summary>The kind of device the engine runs on.</summary>
public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}

/// <summary>
/// What the engine says of the device. The desktop has no maker or model of its own: the file "device.json" in the
/// player's data folder may name them ({"manufacturer": ..., "model": ..., "device": ...}), so that a desktop run can
/// stand for a particular phone or tablet; without it they are empty. Every value is settable, for tests.
/// </summary>
public static class DeviceInfo
{
    public const string SettingsFileName = "device.json";

    static Dictionary<string, string>? settings;
    static string? operatingSystem;
    static DeviceType? deviceType;
    static CultureInfo? culture;

    static DeviceInfo()
    {
        EngineRuntime.Resetting += static () =>
        {
            settings = null;
            operatingSystem = null;
            deviceType = null;
            culture = null;
        };
    }

    public static string Manufacturer => Setting("manufacturer");

    public static string Model => Setting("model");

    public static string Device => Setting("device");

    /// <summary>The maker and the model together, as a device's model text reads ("Amazon KFTHWI").</summary>
    public static string DeviceModel => string.Join(' ', new[] { Manufacturer, Model }.Where(part => part.Length > 0));

    /// <summary>The operating system's text, such as "Android OS 10 / API-29 (QP1A)"; the runtime's description by default.</summary>
    public static string OperatingSystem
    {
        get => operatingSystem ?? RuntimeInformation.OSDescription;
        set => operatingSystem = value;
    }

    /// <summary>The culture the player set on the device, for texts shown in the device's own way (dates); the process's by default.</summary>
    public static CultureInfo Culture
    {
        get => culture ?? CultureInfo.CurrentCulture;
        set => culture = value;
    }

    /// <summary>The English name of the device's system language ("English", "Portuguese").</summary>
    public static string SystemLanguage => Culture.TwoLetterISOLanguageName == "iv" ? "Unknown" : new CultureInfo(Culture.TwoLetterISOLanguageName).EnglishName;

    /// <summary>Handheld by default: the engine reports Android, so the game takes the phone's paths.</summary>
    public static DeviceType DeviceType
    {
        get => deviceType ?? DeviceType.Handheld;
        set => deviceType = value;
    }

    /// <summary>Writes the device file, for tests and for a developer who wants the desktop to stand for another device.</summary>
    public static void WriteSettings(string manufacturer, string model, string device)
    {
        File.WriteAllText(Path.Combine(AppInfo.PersistentDataPath, SettingsFileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { ["manufacturer"] = manufacturer, ["model"] = model, ["device"] = device }));
        settings = null;
    }

    static string Setting(string name) => (settings ??= ReadSettings()).GetValueOrDefault(name, "");

    static Dictionary<string, string> ReadSettings()
    {
        var path = Path.Combine(AppInfo.PersistentDataPath, SettingsFileName);
        if (!File.Exists(path)) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException e)
        {
            EngineLog.Error($"{SettingsFileName} is not a JSON object of texts: {e.Message}");
            return [];
        }
    }
}
