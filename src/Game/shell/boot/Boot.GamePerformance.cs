using VornikModules.GameCore;
using VornikModules.GamePerformance;
using VornikModules.GamePerformance.TesselMap;
using VornikModules.LiveProfiling;

namespace Pellmoor.Boot;

/// <summary>The performance tiers (step 1) and the live profiler (step 21).</summary>
public sealed partial class Boot
{
    internal GamePerformanceSystem? GamePerformance => stages.Core?.Performance.GamePerformance;

    // The map's setup and the area limits are set before the map is built in step 10, which reads them.
    PerformanceServices BuildGamePerformance(GameCoreBasicsSystem basics)
    {
        calls.Record();
        var gamePerformance = GamePerformanceSystemBuilder.Build(basics.ConfigurationManager);
        var mapAreaLod = new MapAreaLodProvider(gamePerformance.DeviceCategorization, gamePerformance.Config);
        TesselMapGamePerformance.ApplyToBrackwaterSetup(gamePerformance);
        return new PerformanceServices(gamePerformance, mapAreaLod);
    }

    void BuildLiveProfiler(PlatformServices platform)
    {
        calls.Record();
        var basics = platform.Basics;
        LiveProfilerSystemBuilder.Build(basics.ConfigurationManager, platform.LifeCycleEvents, basics.Analytics, platform.Backend.SystemInfo);
        _ = new PellmoorLiveProfiling(platform.Extras.UIController, platform.PlayFlowEvents);
    }
}
