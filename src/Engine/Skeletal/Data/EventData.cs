namespace Engine.Skeletal;

/// <summary>A named event of the skeleton with the values its keys carry unless they set their own.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }

    public override string ToString() => Name;
}
