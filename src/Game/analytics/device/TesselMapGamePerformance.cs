using VornikModules.TesselMap.Areas;

namespace VornikModules.GamePerformance;

/// <summary>Sets the map's area streaming limits once, at start-up, from the performance configuration and the device's tier.</summary>
public static class TesselMapGamePerformance
{
    /// <summary>Bundles are dropped after their scene loads on every device; the other limits apply only to low-end or low-memory devices.</summary>
    public static void ApplyToBrackwaterSetup(GamePerformanceConfig config, IDeviceCategorization device)
    {
        if (device.IsLowEndDevice || device.IsLowMemoryDevice)
        {
            if (config.MaxSimultaneousAreaLoadsLowEnd > 0)
            {
                MapAreaScene.MaxSimultaneousAreaLoads = config.MaxSimultaneousAreaLoadsLowEnd;
                MapAreaScene.MaxSimultaneousDownloads = config.MaxSimultaneousAreaLoadsLowEnd;
            }
            MapAreaScene.LimitToOneLoadingTaskAtATime = config.LimitToOneMapLoadingTaskAtATimeLowEnd;
            MapAreaScene.BlockLoadsWhilstUnloading = config.BlockLoadsWhilstUnloadingLowEnd;
        }
        MapAreaScene.UnloadAssetBundlesWhenAreaSceneLoaded = config.UnloadAssetBundlesWhenAreaSceneLoaded;
    }
}
