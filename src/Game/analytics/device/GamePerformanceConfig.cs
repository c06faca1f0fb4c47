using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.GamePerformance;

/// <summary>How the game lowers its cost on weak devices.</summary>
[ConfigProvider("GamePerformanceConfig")]
public sealed class GamePerformanceConfig
{
    /// <summary>A device whose model text contains any entry is low-end.</summary>
    [JsonSerializable("LowEndDevices")]
    [Description("List of low performance devices")]
    public List<string> LowEndDevices { get; set; } = ["samsung SM-J3", "samsung SM-G570", "KFFOWI", "KFAUWI", "KFTBWI"];

    /// <summary>Resolution scale in percent on low-end devices; only 1 to 99 take effect.</summary>
    [JsonSerializable("LowEndDevicesScreenResolutionScale")]
    [Description("Expected value is an integer in the interval : [0,100]. Disabled if 0 or 100.")]
    public int LowEndDevicesScreenResolutionScale { get; set; } = 100;

    [JsonSerializable("DisableLightsOnLowEndDevices")]
    [Description("Disable lights on Low end devices")]
    public bool DisableLightsOnLowEndDevices { get; set; }

    [JsonSerializable("DisableViewAnimatorFadeOnLowEndDevices")]
    [Description("Disable view fade transitions on low end")]
    public bool DisableViewAnimatorFadeOnLowEndDevices { get; set; }

    [JsonSerializable("FreezeBackgroundMapOnLowEnd")]
    [Description("Freeze the game when in the background")]
    public bool FreezeBackgroundMapOnLowEnd { get; set; } = true;

    [JsonSerializable("EnableBlursOnHighEnd")]
    [Description("Enable blur effects")]
    public bool EnableMapBlurOnHighEnd { get; set; }

    /// <summary>Top texture mip levels skipped on low-memory devices.</summary>
    [JsonSerializable("SkipTextureLODLowMemoryDevices")]
    [Description("Skip texture LOD's on low memory devices")]
    public int SkipTextureLODLowMemoryDevices { get; set; } = 1;

    [JsonSerializable("EnableMapAreaLOD")]
    [Description("Enable Map Area LOD")]
    public bool EnableMapAreaLOD { get; set; } = true;

    /// <summary>Cap on parallel area downloads and loads on low-end or low-memory devices; 0 or less leaves the caps alone.</summary>
    [JsonSerializable("MaxSimultaneousAreaLoadsLowEnd")]
    [Description("Max streams at a time on lowend/lowmemory ")]
    public int MaxSimultaneousAreaLoadsLowEnd { get; set; } = 1;

    [JsonSerializable("BlockLoadsWhilstUnloadingLowEnd")]
    [Description("Dont load more areas whilst areas are being unloaded")]
    public bool BlockLoadsWhilstUnloadingLowEnd { get; set; } = true;

    [JsonSerializable("UnloadAssetBundlesWhenAreaSceneLoaded")]
    [Description("Unload the asset bundles after loading an area")]
    public bool UnloadAssetBundlesWhenAreaSceneLoaded { get; set; } = true;

    [JsonSerializable("LimitToOneMapLoadingTaskAtATimeLowEnd")]
    [Description("Max map area scene tasks")]
    public bool LimitToOneMapLoadingTaskAtATimeLowEnd { get; set; }
}
