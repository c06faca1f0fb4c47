using System.Collections;
using KestrelUI;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;

namespace VornikModules.BootPresentation;

/// <summary>
/// The first flow: takes the display at once and shows the title screen with its start button, or plays the
/// intro when a template is given; calls the completion callback when the player starts or the intro ends.
/// It is never popped from the full-screen stack: the callback empties the flows and pushes the map.
/// </summary>
public sealed class BootPresentationFlow<TIntro> : IBootPresentationFlow where TIntro : UIView, IBootPresentationIntroView
{
    readonly IUIController uiController;
    readonly IFullScreenManager fullScreenManager;
    readonly IAssetsModel assetsModel;
    readonly IFlowStack flowStack;
    readonly IViewBackButtonListener backButtonListener;
    readonly TIntro? introPrefab;
    readonly Action whenDone;
    BootPresentationView? titleView;
    TIntro? introView;
    bool startClicked;

    public BootPresentationFlow(IUIController uiController, IFullScreenManager fullScreenManager, IAssetsModel assetsModel,
        IFlowStack flowStack, IViewBackButtonListener backButtonListener, TIntro? introPrefab, Action whenDone)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.fullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));
        this.assetsModel = assetsModel ?? throw new ArgumentNullException(nameof(assetsModel));
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.backButtonListener = backButtonListener ?? throw new ArgumentNullException(nameof(backButtonListener));
        this.whenDone = whenDone ?? throw new ArgumentNullException(nameof(whenDone));
        this.introPrefab = introPrefab;
    }

    public event Action<IBootPresentationFlow, double>? SkipClicked;
    public event Action<IBootPresentationFlow, double>? ScreenTapped;

    /// <summary>The title screen while the flow owns the display; none on the intro path.</summary>
    public BootPresentationView? TitleView => titleView;

    public IEnumerator Run()
    {
        fullScreenManager.PushInstantly(this);
        if (introPrefab != null)
        {
            introView = uiController.ShowView(introPrefab);
            introView.Initialize();
            introView.SkipClicked += seconds => SkipClicked?.Invoke(this, seconds);
            introView.ScreenTapped += seconds => ScreenTapped?.Invoke(this, seconds);
            yield return introView.WaitForComplete();
            whenDone();
            yield break;
        }

        titleView!.ShowStartButton();
        startClicked = false;
        titleView.StartClicked += OnStartClicked;
        while (!startClicked) yield return null;
        whenDone();
    }

    public void OnExit() { }

    public IEnumerator ScreenAcquired()
    {
        if (introPrefab != null) yield break;
        titleView = assetsModel.CreateBootPresentationView();
        uiController.ShowViewInstance(titleView);
        titleView.Initialize();
        backButtonListener.OnBackButtonDown += OnBackButtonDown;
    }

    public void ScreenLost()
    {
        if (titleView != null)
        {
            backButtonListener.OnBackButtonDown -= OnBackButtonDown;
            titleView.StartClicked -= OnStartClicked;
            titleView.Close(0);
        }
        introView?.Close(0);
    }

    public void ScreenReady() { }

    void OnStartClicked() => startClicked = true;

    void OnBackButtonDown()
    {
        if (backButtonListener.IsViewOnTop(titleView)) flowStack.Push(new QuitGameFromBootController(uiController, assetsModel));
    }
}
