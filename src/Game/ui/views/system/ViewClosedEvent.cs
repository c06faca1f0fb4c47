/*
 * Carries the analytics data of one closed view. UIAnalyticsEventLogger builds it when the manager
 * raises ViewDidDisappear, unless the view disables analytics, and passes it straight to LogEvent.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace KestrelUI.Analytics;

[Event("viewClosed")]
[EventCategory("KestrelUI")]
[EventDescription("This event is sent whenever a UIView is closed. Note; view analytics events may be toggled off for individual views.")]
public sealed class ViewClosedEvent : BasicEvent
{
    /// <summary>
    /// The logger passes "Close" as viewButton only while no last activated button exists.
    /// </summary>
    public ViewClosedEvent(string viewName, string viewButton, string viewParams)
    {
        ViewName = viewName;
        ViewButton = viewButton;
        ViewParams = viewParams;
    }

    [EventPropertyDescription("The name of the view's scene object.")]
    RequiredParam<string> ViewName { get; set; }

    [EventPropertyDescription("The method name of the last button that sent its click, or Close.")]
    RequiredParam<string> ViewButton { get; set; }

    [EventPropertyDescription("The view's parameters joined by commas.")]
    OptionalParam<string> ViewParams { get; set; }
}
