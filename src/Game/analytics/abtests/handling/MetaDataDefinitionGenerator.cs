using System.Reflection;
using System.Text;
using VornikModules.Json;

namespace VornikModules.AbTesting.Handling;

/// <summary>
/// Writes a configuration class's JSON shape as text: one entry per JSON-keyed property, nested classes and list
/// elements first, sorted by key. The backend makes the same text from the test's definition, so the walk follows
/// exactly the keys the JSON mapper uses.
/// </summary>
public sealed class MetaDataDefinitionGenerator : IMetaDataDefinitionGenerator
{
    const BindingFlags Walked = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public string GetDefinition<T>()
    {
        var entries = new List<JsonSerializableData>();
        Walk(typeof(T), entries);
        var text = new StringBuilder();
        foreach (var entry in entries.OrderBy(e => e.jsonKey, StringComparer.Ordinal)) text.Append(entry).Append('-');
        return text.ToString();
    }

    static void Walk(Type walkedType, List<JsonSerializableData> entries)
    {
        foreach (var property in walkedType.GetProperties(Walked))
        {
            var keys = property.GetCustomAttributes(typeof(JsonSerializable), inherit: true);
            if (keys.Length == 0) continue;
            if (keys.Length > 1) throw new InvalidOperationException("Found more than one usage of JsonSerializable on property " + property.Name);
            var type = property.PropertyType;
            if (typeof(System.Collections.IList).IsAssignableFrom(type))
            {
                if (type.IsGenericType) Walk(type.GetGenericArguments()[0], entries);
            }
            else if (type.IsClass) Walk(type, entries);
            entries.Add(new JsonSerializableData(((JsonSerializable)keys[0]).name, type.Name, walkedType.Name));
        }
    }
}

/// <summary>One JSON-keyed property of a walked configuration class.</summary>
public sealed record JsonSerializableData(string jsonKey, string type, string parentType)
{
    public override string ToString() => parentType + "-" + jsonKey + "-" + type;
}
