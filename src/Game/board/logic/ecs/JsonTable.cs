namespace ECS;

/// <summary>A decoded JSON object of component JSON: keys in the order first seen, a later equal key overwriting.</summary>
public sealed class JsonTable : OrderedDictionary<string, object?>
{
    public JsonTable() : base(StringComparer.Ordinal) { }
}
