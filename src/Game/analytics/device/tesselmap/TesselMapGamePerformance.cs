using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;

namespace VornikModules.GamePerformance.TesselMap;

/// <summary>Sets the map's pause behaviour and area streaming limits once, at start-up, from the configuration and the device's tier.</summary>
public static class TesselMapGamePerformance
{
    /// <summary>
    /// Weak devices freeze the paused map and load fewer areas at once; bundles are dropped after their scene loads on
    /// every device. Without a configuration nothing changes.
    /// </summary>
    public static void ApplyToBrackwaterSetup(GamePerformanceSystem system)
    {
        if (system.Config.Get() is not { } config) return;
        var device = system.DeviceCategorization;
        if (device.IsHighEndDevice && config.EnableMapBlurOnHighEnd) BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.AnimatedBlur;
        else if (device.IsLowEndDevice && config.FreezeBackgroundMapOnLowEnd) BrackwaterSetup.Get.mapPauseBehaviour = MapPauseBehaviour.Freeze;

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
