using VornikModules.BackButton;
using VornikModules.BootPresentation;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    ViewBackButtonListener? backButtonListener;
    IBootPresentationFlowFactory? bootPresentationFactory;
    IBootPresentationFlow? bootPresentationFlow;

    internal IViewBackButtonListener? BackButtonListener => backButtonListener;
    internal IBootPresentationFlow? BootPresentationFlow => bootPresentationFlow;

    // Step 4: the back button and the boot presentation's factory, over the new UI controller.
    void BuildBootPresentation()
    {
        BootPresentationTemplateTypes.Register();
        backButtonListener = ViewBackButtonListener.Create(uiController!);
        bootPresentationFactory = new BootPresentationFlowFactory(uiController!, FullScreenManager!, new AssetsModel(),
            gameCoreBasics!.Analytics, FlowStack!, backButtonListener);
    }

    // Start-up gives no intro template, so the first screen is the title with its start button.
    void Step17BootPresentation() =>
        bootPresentationFlow = bootPresentationFactory!.CreateFlow<IntroView>(OnBootPresentationDone, null);

    void Step21FirstFlow()
    {
        FlowStack!.Push(bootPresentationFlow!);
        BuildDeveloperCommands();
        BuildLiveProfiler();
    }

    // Every flow goes, the presentation included; the map then becomes the only one.
    void OnBootPresentationDone()
    {
        FlowStack!.TerminateAll();
        PushMainMapState();
    }
}
