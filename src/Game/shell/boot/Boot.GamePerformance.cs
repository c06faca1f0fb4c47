using VornikModules.GamePerformance;
using VornikModules.GamePerformance.TesselMap;
using VornikModules.LiveProfiling;
using VornikModules.TesselMap.Areas;

namespace Pellmoor.Boot;

/// <summary>The performance tiers (step 1) and the live profiler (step 21).</summary>
public sealed partial class Boot
{
    GamePerformanceSystem? gamePerformance;
    IMapAreaLODProvider? mapAreaLodProvider;

    internal GamePerformanceSystem? GamePerformance => gamePerformance;

    // The map's setup and the area limits are set before the map is built in step 10, which reads them.
    void BuildGamePerformance()
    {
        gamePerformance = GamePerformanceSystemBuilder.Build(gameCoreBasics!.ConfigurationManager);
        mapAreaLodProvider = new MapAreaLodProvider(gamePerformance.DeviceCategorization, gamePerformance.Config);
        TesselMapGamePerformance.ApplyToBrackwaterSetup(gamePerformance);
    }

    void BuildLiveProfiler()
    {
        LiveProfilerSystemBuilder.Build(gameCoreBasics!.ConfigurationManager, applicationLifeCycleEvents!, gameCoreBasics.Analytics, SystemInfo!);
        _ = new PellmoorLiveProfiling(UIController!, levelPlaying!.PlayFlowEvents);
    }
}
