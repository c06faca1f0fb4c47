using VornikModules.BootPresentation;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    IBootPresentationFlow? bootPresentationFlow;

    internal IBootPresentationFlow? BootPresentationFlow => bootPresentationFlow;

    void Step17BootPresentation() => CreateBootPresentationFlow();

    // Start-up gives no intro template, so the first screen is the title with its start button.
    void CreateBootPresentationFlow() =>
        bootPresentationFlow = puzzleCoreExtras!.BootPresentation.CreateFlow<IntroView>(OnBootPresentationDone, null);

    void Step21FirstFlow()
    {
        PushFirstFlow();
        BuildDeveloperCommands();
        BuildLiveProfiler();
    }

    void PushFirstFlow()
    {
        if (StartsMapEditor) StartMapEditor();
        else FlowStack!.Push(StartsLevelTesting ? CreateLevelTestingFlow() : bootPresentationFlow!);
    }

    // Every flow goes, the presentation included; the map then becomes the only one.
    void OnBootPresentationDone()
    {
        FlowStack!.TerminateAll();
        PushMainMapState();
    }
}
