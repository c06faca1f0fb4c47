/*
 * Flattens each analytics event by reflection into one line of text, so that a test can search for
 * it without knowing the event's class.
 */
using System.Reflection;
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Json;

namespace Game.Tests.Content;

/// <summary>Keeps every logged event as "name(param=value,...)", base classes' parameters first.</summary>
internal sealed class EventRecorder : IAnalytics
{
    public readonly List<string> Events = [];

    public event Action<string, EventDefinition, JsonObject> EventLogged = delegate { };

    public void RegisterDecorator(IEventDecorator decorator) { }

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId)
    {
        // Events are expected without an overriding time or session; any other values fail the
        // test on the spot.
        Assert.Equal((-1d, (string?)null), (overrideEventTimestamp, overrideSessionId));
        var name = eventObject.GetType().GetCustomAttribute<VornikAnalytics.EventAttribute>()!.EventName;
        var types = new List<Type>();
        // Inserting at the front while climbing puts the base class first.
        for (var type = eventObject.GetType(); type != null && type != typeof(object); type = type.BaseType) types.Insert(0, type);
        // DeclaredOnly keeps inherited properties from being listed again for a derived type, and
        // public properties are left out.
        var values = types.SelectMany(t => t.GetProperties(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(p => typeof(IEventParamValue).IsAssignableFrom(p.PropertyType))
            .Select(p => p.Name + "=" + ((IEventParamValue)p.GetValue(eventObject)!).GetValue());
        Events.Add($"{name}({string.Join(",", values)})");
    }
}
