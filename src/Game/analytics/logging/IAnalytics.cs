using VornikModules.Json;

namespace VornikModules.Analytics.Interfaces;

/// <summary>The analytics facade through which every module logs its typed events.</summary>
public interface IAnalytics
{
    /// <summary>Raised after each logged event with its name, its definition and the record that was stored.</summary>
    event Action<string, EventDefinition, JsonObject> EventLogged;

    /// <summary>Adds a decorator for the event type it handles.</summary>
    void RegisterDecorator(IEventDecorator decorator);

    /// <summary>
    /// Logs one event object: a class that names its event with <see cref="VornikAnalytics.EventAttribute"/>.
    /// Pass -1 and null to log it now and in the current session.
    /// </summary>
    void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId);
}
