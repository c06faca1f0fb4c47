/*
 * Stores each logged event with its timestamp and session id in call order, so that a test can
 * install it as the analytics instance and then check what was reported; decorators are dropped
 * and event subscribers are never called.
 */
using VornikModules.Analytics;
using VornikModules.Analytics.Interfaces;
using VornikModules.Json;

namespace Game.Tests.Board.Visuals.Special;

/// <summary>An analytics client for tests that keeps the events logged through it.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(object Event, double Timestamp, string? SessionId)> Logged { get; } = new();

    public event Action<string, EventDefinition, JsonObject>? EventLogged { add { } remove { } }

    public void RegisterDecorator(IEventDecorator decorator) { }

    public void LogEvent(object eventObject, double overrideEventTimestamp, string? overrideSessionId) =>
        Logged.Add((eventObject, overrideEventTimestamp, overrideSessionId));
}
