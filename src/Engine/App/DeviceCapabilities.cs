using System.Globalization;

namespace Engine;

/// <summary>Support for textures whose sides are not powers of two.</summary>
public enum NpotSupport
{
    None,
    Restricted,
    Full,
}

/// <summary>Ways of copying textures on the device.</summary>
[Flags]
public enum CopyTextureSupport
{
    None = 0,
    Basic = 1,
    Copy3D = 2,
    DifferentTypes = 4,
    TextureToRT = 8,
    RTToTexture = 16,
}

/// <summary>
/// What the device and its graphics can do. The rendering values describe this engine (one target per pass, images as
/// 8-bit RGBA of any size, no compressed formats) and the window backend names its renderer; the processor, memory and
/// battery are read from the system where it tells them. Every value is settable, for tests and backends.
/// </summary>
public static class DeviceCapabilities
{
    const string CpuInfoPath = "/proc/cpuinfo";
    const string PowerSupplyFolder = "/sys/class/power_supply";

    // The processor does not change while the program runs: it is read once.
    static readonly Lazy<(string Type, int FrequencyMHz)> cpuInfo = new(ReadCpuInfo);

    static DeviceCapabilities()
    {
        SetDefaults();
        EngineRuntime.Resetting += SetDefaults;
    }

    public static string GraphicsDeviceName { get; set; } = "";
    public static int GraphicsDeviceVendorID { get; set; }

    /// <summary>Graphics memory in megabytes; 0 when the device does not say.</summary>
    public static int GraphicsMemorySize { get; set; }

    /// <summary>The shader capability level, ten times the shader model (35 for OpenGL 3.3).</summary>
    public static int GraphicsShaderLevel { get; set; }

    public static int MaxTextureSize => Texture2D.MaxSize;
    public static int SupportedRenderTargetCount => 1;
    public static bool SupportsShadows => false;
    public static bool SupportsInstancing => false;
    public static bool SupportsImageEffects => true;
    public static NpotSupport NpotSupport => NpotSupport.Full;
    public static CopyTextureSupport CopyTextureSupport => CopyTextureSupport.None;

    /// <summary>The engine keeps every image as 8-bit colour: no compressed format is supported.</summary>
    public static bool SupportsTextureFormat(TextureFormat format) => format is TextureFormat.RGBA32 or TextureFormat.RGB24;

    public static string ProcessorType { get; set; } = "";

    /// <summary>Processor frequency in MHz; 0 when the system does not say.</summary>
    public static int ProcessorFrequency { get; set; }

    public static int ProcessorCount { get; set; }

    /// <summary>System memory in megabytes.</summary>
    public static int SystemMemorySize { get; set; }

    /// <summary>The battery's charge from 0 to 1, or −1 when the device has no battery it reports; read at each call.</summary>
    public static Func<float> BatteryLevelReader { get; set; } = ReadBatteryLevel;

    public static float BatteryLevel => BatteryLevelReader();

    /// <summary>The first battery among the system's power supplies, as its capacity in percent; −1 without one.</summary>
    public static float ReadBatteryLevel(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return -1f;
            foreach (var supply in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
            {
                var type = Path.Combine(supply, "type");
                var capacity = Path.Combine(supply, "capacity");
                if (!File.Exists(type) || File.ReadAllText(type).Trim() != "Battery" || !File.Exists(capacity)) continue;
                if (int.TryParse(File.ReadAllText(capacity).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent))
                    return Math.Clamp(percent, 0, 100) / 100f;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The battery could not be read: {e.Message}");
        }
        return -1f;
    }

    /// <summary>The processor's name and frequency in MHz from a cpuinfo text; empty and 0 where it gives none.</summary>
    public static (string Type, int FrequencyMHz) ParseCpuInfo(string text)
    {
        string type = "";
        int frequency = 0;
        foreach (var line in text.Split('\n'))
        {
            int colon = line.IndexOf(':');
            if (colon < 0) continue;
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (type.Length == 0 && key == "model name") type = value;
            else if (frequency == 0 && key == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz))
                frequency = (int)mhz;
        }
        return (type, frequency);
    }

    static float ReadBatteryLevel() => ReadBatteryLevel(PowerSupplyFolder);

    static void SetDefaults()
    {
        GraphicsDeviceName = "Headless";
        GraphicsDeviceVendorID = 0;
        GraphicsMemorySize = 0;
        GraphicsShaderLevel = 0;
        ProcessorCount = Environment.ProcessorCount;
        (ProcessorType, ProcessorFrequency) = cpuInfo.Value;
        SystemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        BatteryLevelReader = ReadBatteryLevel;
    }

    static (string Type, int FrequencyMHz) ReadCpuInfo()
    {
        try
        {
            return File.Exists(CpuInfoPath) ? ParseCpuInfo(File.ReadAllText(CpuInfoPath)) : ("", 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ("", 0);
        }
    }
}
