using KestrelUI.Analytics;
using VornikModules.Analytics.Interfaces;

namespace KestrelUI;

public static class KestrelUISystemBuilder
{
    /// <summary>
    /// Wires the already created view manager to analytics (the logger lives on through its subscriptions) and
    /// lets templates create the UI's placeholders, buttons, dialogs and forms.
    /// </summary>
    public static KestrelUISystem Build(IAnalytics analytics)
    {
        UIComponentTemplateTypes.Register();
        var manager = UIViewManager.Instance
            ?? throw new InvalidOperationException("Create the view manager with UIViewManager.CreateInstance before building the UI system.");
        return new KestrelUISystem(manager, new UIAnalyticsEventLogger(analytics, manager));
    }
}
