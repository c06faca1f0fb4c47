/*
 * Reports a press on the hub's locations tab as an analytics event with no fields of its own; the
 * hub flow calls it through IAnalyticsReporter before checking whether the tab can open.
 */
using VornikModules.VornikAnalyticsModule;
using VornikModules.Analytics.Interfaces;
using static VornikAnalytics;

namespace VornikModules.LocationHub;

[Event("locationsTabClicked")]
[EventCategory("LocationHub")]
[EventDescription("The locations tab clicked event is sent when a user clicks the locations tab in the LocationHub view.")]
public sealed class LocationsTabClickedEvent : BasicEvent;

public interface IAnalyticsReporter
{
    void LogLocationsTabClicked();
}

public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
{
    public void LogLocationsTabClicked() => analytics.LogEvent(new LocationsTabClickedEvent(), -1, null);
}
