namespace VornikModules.Json;

/// <summary>
/// A JSON object in memory: text keys (compared ordinally) to JSON values. Member order carries no meaning.
/// Values are null, booleans, texts, numbers (64-bit integers or doubles), <see cref="JsonObject"/> and <see cref="JsonArray"/>.
/// </summary>
public sealed class JsonObject : Dictionary<string, object?>
{
    public JsonObject() : base(StringComparer.Ordinal) { }

    public JsonObject(int capacity) : base(capacity, StringComparer.Ordinal) { }
}
