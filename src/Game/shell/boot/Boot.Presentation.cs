using VornikModules.Flows;
using VornikModules.GameCore;
using VornikModules.TesselMap.MapSystem;
using VornikModules.BootPresentation;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    internal IBootPresentationFlow? BootPresentationFlow => stages.BootPresentationFlow;

    // Start-up gives no intro template, so the first screen is the title with its start button. When the presentation
    // ends, every flow goes, the presentation included, and the main map state becomes the only one.
    IBootPresentationFlow CreateBootPresentationFlow(IPuzzleCoreExtrasSystem extras, IFlowStack flowStack, MainMapState mainMapState)
    {
        calls.Record();
        return extras.BootPresentation.CreateFlow<IntroView>(() =>
        {
            flowStack.TerminateAll();
            PushMainMapState(flowStack, mainMapState);
        }, null);
    }

    void Step21FirstFlow(BootedGame game)
    {
        PushFirstFlow(game);
        BuildDeveloperCommands(game);
        BuildLiveProfiler(game.Platform);
    }

    void PushFirstFlow(BootedGame game)
    {
        calls.Record();
        var platform = game.Platform;
        if (StartsMapEditor) StartMapEditor(game.Map);
        else platform.FlowStack.Push(StartsLevelTesting ? CreateLevelTestingFlow(platform) : game.BootPresentationFlow);
    }
}
