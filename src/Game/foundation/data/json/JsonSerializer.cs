using System.Collections;
using System.Reflection;
using Engine;

namespace VornikModules.Json;

/// <summary>
/// Maps the game's objects to JSON and back by the <see cref="JsonSerializable"/> keys of their properties.
/// Persisted state, configuration and backend messages all go through it, so its text forms are a storage
/// and wire format. Holds no state of its own beyond reflection caches, and may run on any thread.
/// </summary>
public static class JsonSerializer
{
    /// <summary>
    /// The compact JSON text of the object; "null" for null; null (with the error logged) when the object
    /// holds a value that JSON cannot hold.
    /// </summary>
    public static string? Encode(object? obj) => obj == null ? "null" : JsonTextWriter.Write(ObjectToHashtable(obj));

    /// <summary>
    /// A new object of the class filled from the text, with post-deserialize callbacks. Null when the text is
    /// null, empty, malformed or the JSON literal null; a <see cref="FormatException"/> when its top value is not an object.
    /// </summary>
    public static object? Decode(Type type, string? json)
    {
        if (!JsonTextReader.TryRead(json, out var value) || value == null) return null;
        if (value is not JsonObject table)
            throw new FormatException($"Cannot decode {type.FullName} from JSON whose top value is {KindOf(value)}; an object is expected.");
        return ObjectReader.ToObject(type, table, runCallbacks: true, depth: 0);
    }

    /// <inheritdoc cref="Decode(Type, string?)"/>
    public static T? Decode<T>(string? json) => Decode(typeof(T), json) is T result ? result : default;

    /// <summary>The object's JSON object; null for null.</summary>
    public static JsonObject? ObjectToHashtable(object? obj) => ObjectWriter.ToTable(obj, depth: 0);

    /// <summary>A new object of the class filled from the table; null for a null table.</summary>
    public static object? HashtableToObject(Type type, JsonObject? table, SerializationType serializationType) =>
        HashtableToObjectInternal(type, table, serializationType == SerializationType.WithPreAndPostCallbacks);

    /// <summary>A new T filled from the table, with post-deserialize callbacks; default for a null table.</summary>
    public static T? HashtableToObject<T>(JsonObject? table) =>
        HashtableToObjectInternal(typeof(T), table, true) is T result ? result : default;

    public static object? HashtableToObjectInternal(Type type, JsonObject? table, bool runPostDeserializeCallbacks) =>
        ObjectReader.ToObject(type, table, runPostDeserializeCallbacks, depth: 0);

    /// <summary>A JSON array of the list: texts and primitive values copied, anything else through <see cref="ObjectToHashtable"/>.</summary>
    public static JsonArray? GenericListToArrayList<T>(IEnumerable<T>? list)
    {
        if (list == null) return null;
        var copy = IsPrimitiveOrText(typeof(T));
        var array = new JsonArray();
        foreach (var element in list) array.Add(copy ? element : ObjectToHashtable(element));
        return array;
    }

    /// <summary>
    /// A list of T from a JSON array: texts and primitive values by ordinary value conversion (an error when one
    /// does not convert), anything else from an object or null through <see cref="HashtableToObject{T}"/>.
    /// </summary>
    public static List<T>? ArrayListToGenericList<T>(JsonArray? array)
    {
        if (array == null) return null;
        var list = new List<T>(array.Count);
        var convert = IsPrimitiveOrText(typeof(T));
        foreach (var element in array)
        {
            if (convert) list.Add((T)Convert.ChangeType(element, typeof(T), System.Globalization.CultureInfo.InvariantCulture)!);
            else if (element is null or JsonObject) list.Add(HashtableToObject<T>((JsonObject?)element)!);
            else throw new FormatException($"A list of {typeof(T).Name} needs JSON objects, but holds {KindOf(element)}.");
        }
        return list;
    }

    /// <summary>
    /// Sets a property of a simple type (text, integers, floats, booleans, date-time, colour, enumeration) from a
    /// text and returns true; a text that does not parse leaves it unchanged. False, setting nothing, for other types.
    /// An enumeration text must be a member name or an integer, else it is a <see cref="FormatException"/>.
    /// </summary>
    public static bool SetPropertyFromTableEntry(object obj, PropertyInfo property, string? text)
    {
        var shape = ValueShape.SimpleOf(property.PropertyType);
        if (shape == null) return false;
        var declared = MappedProperty.AsDeclared(property);
        if (shape.Kind == MappedKind.Enum) declared.SetValue(obj, shape.Enum!.ParseNameOrInteger(text));
        else if (ObjectReader.TryReadScalar(shape, text, out var value)) declared.SetValue(obj, value);
        return true;
    }

    /// <summary>
    /// The property's value as a table entry: texts, integers, floats and booleans as they are, date-time and colour
    /// in their text forms, enumerations as their integer, JSON objects unchanged. False (and null) for other types.
    /// </summary>
    public static bool GetPropertyToTableEntry(object obj, PropertyInfo property, out object? value)
    {
        value = null;
        var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
        var shape = type == typeof(JsonObject) ? ValueShape.Of(type) : ValueShape.SimpleOf(type);
        if (shape == null) return false;
        var raw = MappedProperty.AsDeclared(property).GetValue(obj);
        value = raw switch
        {
            null => null,
            DateTime d => JsonDateText.Write(d),
            Color c => JsonColorText.Write(c),
            Color32 c => JsonColorText.Write(c),
            Enum e => shape.Enum!.ToInteger(e),
            _ => raw,
        };
        return true;
    }

    /// <summary>True when the property's type is a list or a dictionary.</summary>
    public static bool IsSupportedContainer(PropertyInfo property) => ValueShape.IsContainer(property.PropertyType, out _);

    /// <summary>The value's text ("True"/"False" for booleans, numbers in their written form); null for null.</summary>
    public static string? AsString(object? value) => JsonValueText.Of(value);

    /// <summary>Eight upper-case hexadecimal digits, red, green, blue, alpha, each channel clamped and truncated.</summary>
    public static string ColorToString(Color color) => JsonColorText.Write(color);

    /// <summary>The colour of an eight-digit text; transparent black for a short text or a bad digit.</summary>
    public static Color StringToColor(string? text) => JsonColorText.ParseColor(text);

    static bool IsPrimitiveOrText(Type type) => type.IsPrimitive || type == typeof(string);

    static string KindOf(object value) => value switch
    {
        JsonArray => "an array",
        string => "a text",
        bool => "a boolean",
        IDictionary => "an object",
        _ => "a number",
    };
}
