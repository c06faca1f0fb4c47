using System.Globalization;
using System.Text;
using VornikModules.Analytics.Interfaces;

namespace KestrelUI.Analytics;

/// <summary>Sends "viewShown" and "viewClosed" for every view the view manager shows, unless the view opts out.</summary>
public sealed class UIAnalyticsEventLogger
{
    const string ClosedWithoutButton = "Close";

    readonly IAnalytics analytics;
    readonly UIViewManager viewManager;

    public UIAnalyticsEventLogger(IAnalytics analytics, UIViewManager viewManager)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        viewManager.ViewWillAppear += OnViewWillAppear;
        viewManager.ViewDidDisappear += OnViewDidDisappear;
    }

    public void OnViewWillAppear(IUIView view)
    {
        if (!view.DisableViewAnalytics) LogViewShown(view);
    }

    public void OnViewDidDisappear(IUIView view)
    {
        if (!view.DisableViewAnalytics) LogViewClosed(view);
    }

    public void LogViewShown(IUIView view) =>
        analytics.LogEvent(new ViewShownEvent(view.Name, ParameterText(view)), -1, null);

    /// <summary>The button is the last one clicked anywhere in the UI, so a view closed by code reports an earlier click.</summary>
    public void LogViewClosed(IUIView view)
    {
        var button = UIButton.LastActivatedButton;
        var buttonText = button == null ? ClosedWithoutButton : button.methodName;
        analytics.LogEvent(new ViewClosedEvent(view.Name, buttonText, ParameterText(view)), -1, null);
    }

    static string ParameterText(IUIView view)
    {
        var parameters = view.Parameters;
        if (parameters == null || parameters.Length == 0) return "";
        var text = new StringBuilder();
        foreach (var parameter in parameters) text.Append(Convert.ToString(parameter, CultureInfo.InvariantCulture)).Append(',');
        text.Length--;
        return text.ToString();
    }
}
