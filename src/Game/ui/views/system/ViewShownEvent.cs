/*
 * Carries the analytics data of one view about to appear, built by UIAnalyticsEventLogger on the
 * manager's ViewWillAppear.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace KestrelUI.Analytics;

[Event("viewShown")]
[EventCategory("KestrelUI")]
[EventDescription("This event is sent whenever a UIView is shown. Note; view analytics events may be toggled off for individual views.")]
public sealed class ViewShownEvent : BasicEvent
{
    /// <summary>
    /// Without parameters the logger passes "" rather than null; parameters 5 and null arrive as
    /// "5,".
    /// </summary>
    public ViewShownEvent(string viewName, string viewParams)
    {
        ViewName = viewName;
        ViewParams = viewParams;
    }

    [EventPropertyDescription("The name of the view's scene object.")]
    RequiredParam<string> ViewName { get; set; }

    [EventPropertyDescription("The view's parameters joined by commas.")]
    OptionalParam<string> ViewParams { get; set; }
}
