namespace VornikModules.Json;

/// <summary>A JSON array in memory: an ordered list of JSON values.</summary>
public sealed class JsonArray : List<object?>
{
    public JsonArray() { }

    public JsonArray(int capacity) : base(capacity) { }

    public JsonArray(IEnumerable<object?> values) : base(values) { }
}
