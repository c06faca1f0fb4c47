using KestrelUI;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.PuzzleGames.GameCore.Analytics;

namespace VornikModules.GameCore;

/// <summary>Builds the screen services and registers the analytics decorator of the flow location.</summary>
public static class PuzzleCoreCommonBuilder
{
    /// <summary>The flow stack and a full-screen manager over <paramref name="fullScreenTransition"/>, or over a dip to black without one.</summary>
    public static PuzzleCoreCommon BuildCommon(IFullScreenTransition? fullScreenTransition, UIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        var flowStack = new FlowStack();
        var transition = fullScreenTransition ?? new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll());
        return new PuzzleCoreCommon(flowStack, new FullScreenManager(transition));
    }

    public static void BuildAnalytics(IAnalytics analytics, IConfigurationManager configurationManager, IFlowStack flowStack,
        IAnalyticsContextProvider? contextProvider)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.RegisterDecorator(new BasicEventDecorator(flowStack, configurationManager, contextProvider));
    }
}
