/*
 * Creates boot presentation flows from services it holds for its whole lifetime, and turns their
 * intro events into analytics. A tap or skip travels from the intro view to the flow, which raises
 * its own event with itself and the seconds watched, and from there to the handlers here. The
 * factory keeps no list of its flows: each handler gets the flow as an argument.
 */
using KestrelUI;
using VornikModules.Analytics.Interfaces;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;

namespace VornikModules.BootPresentation;

/// <summary>Makes boot presentation flows and reports their intro's skip (once per flow) and every tap.</summary>
public sealed class BootPresentationFlowFactory : IBootPresentationFlowFactory
{
    readonly IUIController uiController;
    readonly IFullScreenManager fullScreenManager;
    readonly IAssetsModel assetsModel;
    readonly IAnalytics analytics;
    readonly IFlowStack flowStack;
    readonly IViewBackButtonListener backButtonListener;

    public BootPresentationFlowFactory(IUIController uiController, IFullScreenManager fullScreenManager, IAssetsModel assetsModel,
        IAnalytics analytics, IFlowStack flowStack, IViewBackButtonListener backButtonListener)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.fullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));
        this.assetsModel = assetsModel ?? throw new ArgumentNullException(nameof(assetsModel));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.backButtonListener = backButtonListener ?? throw new ArgumentNullException(nameof(backButtonListener));
    }

    /// <summary>
    /// A null introPrefab selects the title screen, where the flow raises neither event, so nothing
    /// is logged. A null whenDone throws in the flow's constructor.
    /// </summary>
    public IBootPresentationFlow CreateFlow<TIntro>(Action whenDone, TIntro? introPrefab) where TIntro : UIView, IBootPresentationIntroView
    {
        var flow = new BootPresentationFlow<TIntro>(uiController, fullScreenManager, assetsModel, flowStack, backButtonListener, introPrefab, whenDone);
        flow.SkipClicked += OnSkipClicked;
        flow.ScreenTapped += OnScreenTapped;
        return flow;
    }

    void OnSkipClicked(IBootPresentationFlow flow, double seconds)
    {
        // Unsubscribing from the sending flow limits the report to its first skip: skips at 3.2
        // and 4.0 seconds log one event with 3.2. Other flows stay subscribed.
        flow.SkipClicked -= OnSkipClicked;
        analytics.LogEvent(new IntroSkippedEvent(seconds), -1, null);
    }

    /// <summary>
    /// This handler stays subscribed, so three taps log three events.
    /// </summary>
    void OnScreenTapped(IBootPresentationFlow flow, double seconds) => analytics.LogEvent(new IntroTappedEvent(seconds), -1, null);
}
