namespace VornikModules.Analytics.EventStorage;

/// <summary>What a read of a pool gave: its text and the pool it came from.</summary>
public sealed class EventsReadResult
{
    public string Data { get; set; } = "";
    public EventsPool? Pool { get; set; }
}
