using KestrelUI.Analytics;

namespace KestrelUI;

/// <summary>The UI system: the view manager and the logger that reports its views to analytics.</summary>
public sealed class KestrelUISystem(IUIViewManager viewManager, UIAnalyticsEventLogger analyticsEventLogger)
{
    public IUIViewManager ViewManager { get; } = viewManager;

    public UIAnalyticsEventLogger AnalyticsEventLogger { get; } = analyticsEventLogger;
}
