/*
 * Turns an object into a tree of JsonObject, JsonArray and plain values by walking it recursively.
 * ToTable reads each mapped property and hands it to TryWriteProperty, which sends containers to
 * WriteList or WriteDictionary and other values to WriteValue; objects found inside come back to
 * ToTable. Declared shapes steer this walk until a property declared as any value is met, where
 * WriteAny goes by runtime type instead. Each step into an object or container raises the depth by
 * one, and passing the limit throws.
 */
using System.Collections;
using Engine;

namespace VornikModules.Json;

/// <summary>Maps objects to JSON value trees by their properties' declared types.</summary>
internal static class ObjectWriter
{
    /// <summary>
    /// Depth counts objects and containers alike: for an object at depth 0, its list property is at
    /// 1 and an object in that list at 2.
    /// </summary>
    public static JsonObject? ToTable(object? target, int depth)
    {
        if (target == null) return null;
        if (target.GetType() == typeof(JsonObject))
            throw new InvalidOperationException("You are trying to serialize a hashtable into a hashtable, this won't work");
        if (depth > JsonLimits.MaxDepth)
            throw new InvalidOperationException($"Objects nest deeper than {JsonLimits.MaxDepth} levels at {target.GetType().FullName}; does an object refer to itself?");
        var mapping = ClassMapping.For(target.GetType());
        // The callbacks run before the properties are read, so values they set on the target reach
        // the table.
        JsonCallbacks.Run(target, mapping.PreSerialize);
        var table = new JsonObject(mapping.Properties.Count);
        foreach (var property in mapping.Properties)
        {
            if (TryWriteProperty(property.Shape, property.GetValue(target), depth, out var written)) table[property.Key] = written;
        }
        return table;
    }

    /// <summary>False when the property is left out: a null text, reference or optional value. Containers are always written.</summary>
    static bool TryWriteProperty(ValueShape shape, object? value, int depth, out object? written)
    {
        written = null;
        // Containers are handled ahead of the null test below, so a null list reaches WriteList
        // while a null string leaves its key out.
        switch (shape.Kind)
        {
            case MappedKind.List:
                written = WriteList(shape, value, depth + 1);
                return true;
            case MappedKind.Dictionary:
                written = WriteDictionary(shape, value, depth + 1);
                return true;
        }
        if (value == null) return false;
        written = WriteValue(shape, value, depth);
        return true;
    }

    /// <summary>A list or dictionary element (or value); a null stays null, a null container becomes an empty one.</summary>
    static object? WriteElement(ValueShape shape, object? value, int depth) => shape.Kind switch
    {
        MappedKind.List => WriteList(shape, value, depth + 1),
        MappedKind.Dictionary => WriteDictionary(shape, value, depth + 1),
        MappedKind.Text => value as string,
        _ => value == null ? null : WriteValue(shape, value, depth),
    };

    /// <summary>
    /// Callers have already dealt with null. Kinds not named here, such as numbers, booleans and
    /// JsonObject, pass through as the same value.
    /// </summary>
    static object? WriteValue(ValueShape shape, object value, int depth) => shape.Kind switch
    {
        MappedKind.TypeReference => TypeReferences.Write((Type)value),
        MappedKind.DateTime => JsonDateText.Write((DateTime)value),
        MappedKind.Color => JsonColorText.Write((Color)value),
        MappedKind.Color32 => JsonColorText.Write((Color32)value),
        MappedKind.Enum => shape.Enum!.ToInteger(value),
        MappedKind.Any => WriteAny(value, depth),
        MappedKind.Object => ToTable(value, depth + 1),
        _ => value,
    };

    static JsonArray WriteList(ValueShape shape, object? value, int depth)
    {
        CheckDepth(depth, shape);
        var array = new JsonArray();
        if (value == null) return array;
        foreach (var element in (IEnumerable)value) array.Add(WriteElement(shape.Element!, element, depth));
        return array;
    }

    static JsonObject WriteDictionary(ValueShape shape, object? value, int depth)
    {
        CheckDepth(depth, shape);
        var table = new JsonObject();
        if (value == null) return table;
        // The loop needs the non-generic interface, whose enumerator yields DictionaryEntry; a
        // type with only the generic one is refused.
        if (value is not IDictionary dictionary)
            throw new InvalidOperationException($"Cannot write {value.GetType().FullName} as a JSON object: it does not implement IDictionary.");
        foreach (DictionaryEntry entry in dictionary)
            table[JsonValueText.Of(entry.Key)!] = WriteElement(shape.Element!, entry.Value, depth);
        return table;
    }

    /// <summary>A property declared as any value: JSON values stay as they are, other values are mapped by their own type.</summary>
    static object? WriteAny(object? value, int depth)
    {
        // The order of cases matters: strings and dictionaries are also IEnumerable, so they must
        // be matched before the sequence case or they would be written as arrays.
        switch (value)
        {
            case null or string or bool or char or long or JsonObject or JsonArray:
                return value;
            case Enum e:
                return EnumMembers.For(e.GetType()).ToInteger(e);
            case DateTime d:
                return JsonDateText.Write(d);
            case Color c:
                return JsonColorText.Write(c);
            case Color32 c:
                return JsonColorText.Write(c);
            case IDictionary dictionary:
                CheckDepth(depth + 1, null);
                var table = new JsonObject();
                foreach (DictionaryEntry entry in dictionary) table[JsonValueText.Of(entry.Key)!] = WriteAny(entry.Value, depth + 1);
                return table;
            case IEnumerable sequence:
                CheckDepth(depth + 1, null);
                var array = new JsonArray();
                foreach (var element in sequence) array.Add(WriteAny(element, depth + 1));
                return array;
        }
        // Whatever IsWidened accepts is kept as it is; anything else is taken for an object with
        // properties.
        return JsonNumberText.IsWidened(value) ? value : ToTable(value, depth + 1);
    }

    /// <summary>
    /// A depth equal to the limit still passes. Throwing turns a list that contains itself into an
    /// ordinary exception instead of a stack overflow, which would end the process. WriteAny has no
    /// shape to pass, so its message names no type.
    /// </summary>
    static void CheckDepth(int depth, ValueShape? shape)
    {
        if (depth > JsonLimits.MaxDepth)
            throw new InvalidOperationException($"Containers nest deeper than {JsonLimits.MaxDepth} levels{(shape == null ? "" : $" at {shape.Type}")}; does a list contain itself?");
    }
}
