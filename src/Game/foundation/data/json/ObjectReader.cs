/*
 * Builds objects from parsed JSON by recursion over declared types. ToObject creates the instance
 * and hands each key that is present to ReadProperty, which sends containers to ReadList or
 * ReadDictionary, nested objects back to ToObject and scalars to TryReadScalar. Container elements
 * go through TryReadElement, which has its own, mostly stricter rules. Depth rises by one per
 * nested object or container, and the callback flag is passed down unchanged. Errors are thrown as
 * FormatException, so a failed read returns no object.
 */
using System.Collections;

namespace VornikModules.Json;

/// <summary>Fills new objects from JSON value trees by their properties' declared types.</summary>
internal static class ObjectReader
{
    /// <summary>
    /// Takes the class's properties from ClassMapping, so table keys without a mapped property are
    /// ignored. The outermost call passes depth 0.
    /// </summary>
    public static object? ToObject(Type type, JsonObject? table, bool runCallbacks, int depth)
    {
        if (table == null) return null;
        if (depth > JsonLimits.MaxDepth)
            throw new FormatException($"JSON objects nest deeper than {JsonLimits.MaxDepth} levels at {type.FullName}.");
        var mapping = ClassMapping.For(type);
        var target = mapping.CreateInstance();
        foreach (var property in mapping.Properties)
        {
            // A missing key leaves what the new instance already had, while a key holding null
            // still goes to ReadProperty. A list property thus keeps its initial value in the
            // first case and is replaced in the second.
            if (table.TryGetValue(property.Key, out var value)) ReadProperty(target, property, value, runCallbacks, depth);
        }
        // Nested objects were completed inside the loop, so their callbacks have already run when
        // the outer object's callback does.
        if (runCallbacks) JsonCallbacks.Run(target, mapping.PostDeserialize);
        return target;
    }

    static void ReadProperty(object target, MappedProperty property, object? value, bool runCallbacks, int depth)
    {
        var shape = property.Shape;
        // These kinds are settled before the null checks below, so a JSON null is assigned to them
        // rather than skipped.
        switch (shape.Kind)
        {
            case MappedKind.List:
                // Null or a value of another kind becomes a null array here, for which ReadList
                // still returns a list, without elements. The dictionary case works alike.
                property.SetValue(target, ReadList(shape, value as JsonArray, runCallbacks, depth + 1));
                return;
            case MappedKind.Dictionary:
                property.SetValue(target, ReadDictionary(shape, value as JsonObject, runCallbacks, depth + 1));
                return;
            case MappedKind.Object:
                // Anything but a JSON object, null included, sets the property to null without an
                // error.
                property.SetValue(target, value is JsonObject table ? ToObject(shape.Type, table, runCallbacks, depth + 1) : null);
                return;
            case MappedKind.JsonObject:
                // Passes the tree's own node to the setter, not a copy, so later changes to the
                // source tree can show through the property. The same holds for the Any kind.
                property.SetValue(target, value as JsonObject);
                return;
            case MappedKind.Any:
                property.SetValue(target, value);
                return;
        }
        // Returns without assigning: null leaves an optional scalar at its initial value instead
        // of clearing it.
        if (value == null && shape.IsOptional) return;
        if (value == null && shape.Kind == MappedKind.Enum)
            throw new FormatException($"{property.Property.DeclaringType}.{property.Property.Name}: an enumeration cannot be read from null.");
        // A scalar that does not convert is skipped silently and the property keeps its value;
        // TryReadElement throws for most such cases.
        if (TryReadScalar(shape, value, out var read)) property.SetValue(target, read);
    }

    /// <summary>
    /// A scalar from a JSON value, through the value's text except for 64-bit integers, which take numbers directly.
    /// Colours always convert (transparent black on failure).
    /// </summary>
    public static bool TryReadScalar(ValueShape shape, object? value, out object? read)
    {
        read = null;
        // Going through text lets a value cross kinds: the text "5" can fill an integer property,
        // and the boolean true fills a text property as "True".
        var text = JsonValueText.Of(value);
        switch (shape.Kind)
        {
            case MappedKind.Text:
                read = text;
                return true;
            case MappedKind.Int:
                return Box(JsonNumberText.TryParseInt(text, out var i), i, out read);
            case MappedKind.UInt:
                return Box(JsonNumberText.TryParseUInt(text, out var u), u, out read);
            case MappedKind.Long:
                // Reads the value itself, so a long goes in untouched and a double such as 7.9 is
                // cut to 7 rather than refused for its fraction.
                return Box(TryReadLong(value, out var l), l, out read);
            case MappedKind.Double:
                return Box(JsonNumberText.TryParseDouble(text, out var d), d, out read);
            case MappedKind.Float:
                return Box(JsonNumberText.TryParseFloat(text, out var f), f, out read);
            case MappedKind.Bool:
                return Box(JsonValueText.TryParseBool(text, out var b), b, out read);
            case MappedKind.TypeReference:
                read = TypeReferences.Find(text);
                // A type that is not found counts as unread, so a property keeps its value and a
                // container element becomes an error.
                return read != null;
            case MappedKind.DateTime:
                return Box(JsonDateText.TryParse(text, out var t), t, out read);
            case MappedKind.Color:
                read = JsonColorText.ParseColor(text);
                return true;
            case MappedKind.Color32:
                read = JsonColorText.ParseColor32(text);
                return true;
            case MappedKind.Enum:
                return shape.Enum!.TryRead(text, out read);
        }
        throw new InvalidOperationException($"{shape.Type} is not a scalar JSON type.");
    }

    /// <summary>A double is truncated toward zero, a 64-bit integer taken as it is, anything else parsed from its text.</summary>
    static bool TryReadLong(object? value, out long read)
    {
        switch (value)
        {
            case double d:
                return JsonNumberText.TryTruncate(d, out read);
            case long l:
                read = l;
                return true;
            default:
                // Reached for texts, and also for null, booleans and containers, which succeed
                // only if their text parses as an integer.
                return JsonNumberText.TryParseLong(JsonValueText.Of(value), out read);
        }
    }

    static object ReadList(ValueShape shape, JsonArray? array, bool runCallbacks, int depth)
    {
        var list = shape.NewList();
        if (array != null)
        {
            // Only checked when there is an array to read, so a missing one never fails for depth.
            CheckDepth(depth, shape);
            // An element reported as false is left out, not replaced, so later elements move up
            // and the list can be shorter than the array.
            foreach (var element in array)
                if (TryReadElement(shape.Element!, element, runCallbacks, depth, out var read)) list.Add(read);
        }
        return shape.FinishList(list);
    }

    static IDictionary ReadDictionary(ValueShape shape, JsonObject? table, bool runCallbacks, int depth)
    {
        var dictionary = shape.NewDictionary();
        if (table == null) return dictionary;
        CheckDepth(depth, shape);
        // An entry that is left out has no key in the result, unlike one read as null.
        foreach (var (key, value) in table)
            if (TryReadElement(shape.Element!, value, runCallbacks, depth, out var read)) dictionary[key] = read;
        return dictionary;
    }

    /// <summary>
    /// A list element or dictionary value. False leaves it out (a 64-bit integer that does not convert);
    /// an integer, float, boolean or enumeration that does not parse, or a value of the wrong JSON kind, is an error.
    /// </summary>
    static bool TryReadElement(ValueShape shape, object? value, bool runCallbacks, int depth, out object? read)
    {
        read = null;
        // For an optional element null is a valid value and is kept, so [1,null] gives two
        // entries.
        if (value == null && shape.IsOptional) return true;
        var text = JsonValueText.Of(value);
        switch (shape.Kind)
        {
            case MappedKind.Text:
                // Stricter than a text property: a value that is not a text becomes null instead
                // of its written form, so [1,"a"] reads as null and "a".
                read = value as string;
                return true;
            case MappedKind.Int:
                read = JsonNumberText.TryParsePlainInt(text, out var i) ? i : throw NotA("an integer", value);
                return true;
            case MappedKind.UInt:
                read = JsonNumberText.TryParsePlainUInt(text, out var u) ? u : throw NotA("an unsigned integer", value);
                return true;
            case MappedKind.Long:
                if (!TryReadLong(value, out var l)) return false;
                read = l;
                return true;
            case MappedKind.Double:
                read = JsonNumberText.TryParseDouble(text, out var d) ? d : throw NotA("a number", value);
                return true;
            case MappedKind.Float:
                read = JsonNumberText.TryParseFloat(text, out var f) ? f : throw NotA("a number", value);
                return true;
            case MappedKind.Bool:
                read = JsonValueText.TryParseBool(text, out var b) ? b : throw NotA("a boolean", value);
                return true;
            case MappedKind.DateTime:
                // An unreadable date neither throws nor drops out; it becomes DateTime.MinValue
                // and keeps its place.
                read = JsonDateText.TryParse(text, out var t) ? t : DateTime.MinValue;
                return true;
            case MappedKind.Enum:
            case MappedKind.TypeReference:
                // Turns the quiet false of TryReadScalar into an error, and rejects null before it
                // is tried.
                if (value == null || !TryReadScalar(shape, value, out read)) throw NotA(shape.Type.Name, value);
                return true;
            case MappedKind.Color:
            case MappedKind.Color32:
                return TryReadScalar(shape, value, out read);
            case MappedKind.Any:
                read = value;
                return true;
            case MappedKind.JsonObject:
                read = value is null or JsonObject ? value : throw NotA("a JSON object", value);
                return true;
            case MappedKind.Dictionary:
                // Null or a wrong kind is an error for a nested container, where ReadProperty
                // would supply an empty one; an optional shape has already returned for null.
                read = value is JsonObject table ? ReadDictionary(shape, table, runCallbacks, depth + 1) : throw NotA("a JSON object", value);
                return true;
            case MappedKind.List:
                read = value is JsonArray array ? ReadList(shape, array, runCallbacks, depth + 1) : throw NotA("a JSON array", value);
                return true;
            default:
                // Handles nested objects. Null gives a struct its default instance, since a
                // value-type slot cannot hold null, and gives a class null.
                read = value switch
                {
                    null => shape.Type.IsValueType ? Activator.CreateInstance(shape.Type) : null,
                    JsonObject members => ToObject(shape.Type, members, runCallbacks, depth + 1),
                    _ => throw NotA($"a JSON object for {shape.Type.Name}", value),
                };
                return true;
        }
    }

    /// <summary>
    /// Callers pass the parse call first and its out variable second. Arguments are evaluated left
    /// to right, so the variable is filled before it is passed. On failure read is null, not the
    /// type's default.
    /// </summary>
    static bool Box<T>(bool parsed, T value, out object? read)
    {
        read = parsed ? value : null;
        return parsed;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// inside a conditional.
    /// </summary>
    static FormatException NotA(string expected, object? value) =>
        new($"A JSON container element should be {expected}, but is {JsonValueText.Of(value) ?? "null"}.");

    /// <summary>
    /// Guards the container recursion as the check in ToObject guards the object recursion; both
    /// compare the same running depth, so mixed nesting is counted together.
    /// </summary>
    static void CheckDepth(int depth, ValueShape shape)
    {
        if (depth > JsonLimits.MaxDepth) throw new FormatException($"JSON containers nest deeper than {JsonLimits.MaxDepth} levels at {shape.Type}.");
    }
}
