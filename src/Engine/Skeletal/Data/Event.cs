namespace Engine.Skeletal;

/// <summary>One key of an event timeline: the event's data, the key's time and the values it fires with.</summary>
public sealed class Event
{
    public Event(float time, EventData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public float Time { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Data.Name;
}
