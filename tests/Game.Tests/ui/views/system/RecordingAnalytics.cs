/*
 * Records analytics events as text so that tests can compare them with plain strings. LogEvent
 * finds the event name and its parameters by reflection on the event object.
 */
using System.Reflection;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Json;

namespace Game.Tests.Ui.Views.UISystem;

/// <summary>Keeps every logged event as "name(param=value,...)" with the two override arguments checked.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public readonly List<string> Events = new();

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    public void RegisterDecorator(IEventDecorator decorator) { }

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        // Each event must leave both overrides at -1 and null, or the test fails at the moment of
        // logging.
        Assert.Equal((-1d, (string?)null), (overrideEventTimestamp, overrideSessionId));
        var name = eventObject.GetType().GetCustomAttribute<VornikAnalytics.EventAttribute>()!.EventName;
        var values = new List<string>();
        // Only non-public instance properties declared on the event's own type are read, so
        // inherited ones stay out of the text. Each value must implement IEventParamValue, or the
        // cast throws.
        foreach (var property in eventObject.GetType().GetProperties(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            values.Add(property.Name + "=" + ((IEventParamValue)property.GetValue(eventObject)!).GetValue());
        Events.Add($"{name}({string.Join(",", values)})");
    }
}
