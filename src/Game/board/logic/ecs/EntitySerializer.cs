/*
 * Moves data between component objects and JSON tables, with reflection deciding which properties
 * take part. GetFields tags each marked property with a kind, and both directions switch on that
 * kind. Reading goes from HashtableToObject through TryReadField to the reader for the kind, which
 * comes back to HashtableToObject for nested records; writing recurses through ObjectToHashtable.
 * A number, bool or date that cannot be read keeps its old value, while a value of the wrong kind
 * empties or clears a list, dictionary, table or record.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using VornikModules.Json;

namespace ECS;

/// <summary>
/// Maps component objects to and from decoded JSON tables through the properties their classes mark with
/// <see cref="JsonSerializable"/>, in declaration order. A value of the wrong kind leaves a field as it was.
/// </summary>
public static class EntitySerializer
{
    /// <summary>
    /// Filled by GetFields on first use of a class and kept from then on. It is a plain dictionary
    /// without a lock, so calls must not overlap on several threads.
    /// </summary>
    static readonly Dictionary<Type, SerializableField[]> fieldCache = new();

    /// <summary>The serializable fields of a class in declaration order, base classes first; computed once per class.</summary>
    public static IReadOnlyList<SerializableField> GetFields(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached))
        {
            return cached;
        }
        var fields = new List<SerializableField>();
        foreach (var declaring in Hierarchy(type))
        {
            // DeclaredOnly keeps each class to its own properties. Asking every class of the chain
            // in turn also finds the private ones of base classes, which a single query on the
            // derived class would not return.
            var properties = declaring.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly);
            // Reflection promises no order for GetProperties. Metadata tokens follow the order of
            // the definitions in the assembly, which makes the order of keys in written tables
            // stable.
            Array.Sort(properties, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var property in properties)
            {
                var attribute = property.GetCustomAttribute<JsonSerializable>();
                // Indexers are left out because GetValue and SetValue are called without index
                // arguments.
                if (attribute != null && property.GetIndexParameters().Length == 0)
                {
                    fields.Add(new SerializableField(attribute.name, property, KindOf(property.PropertyType),
                        GetTypeOfGenericList(property)));
                }
            }
        }
        var result = fields.ToArray();
        fieldCache[type] = result;
        return result;
    }

    /// <summary>
    /// Sorts a type into the kind that both directions switch on. The simple types match exactly,
    /// so int? or short matches none of them and ends as Object. JsonTable is tested before the
    /// dictionary check and therefore never counts as Dictionary.
    /// </summary>
    public static PropertyTypeEnum KindOf(Type type)
    {
        if (type == typeof(string)) return PropertyTypeEnum.String;
        if (type == typeof(int)) return PropertyTypeEnum.Int;
        if (type == typeof(uint)) return PropertyTypeEnum.UInt;
        if (type == typeof(long)) return PropertyTypeEnum.Long;
        if (type == typeof(double)) return PropertyTypeEnum.Double;
        if (type == typeof(float)) return PropertyTypeEnum.Float;
        if (type == typeof(bool)) return PropertyTypeEnum.Bool;
        if (type == typeof(Type)) return PropertyTypeEnum.Type;
        if (type == typeof(DateTime)) return PropertyTypeEnum.DateTime;
        if (type == typeof(JsonTable)) return PropertyTypeEnum.Hashtable;
        if (type.IsEnum) return PropertyTypeEnum.Enum;
        if (IsGenericList(type)) return PropertyTypeEnum.List;
        if (IsGenericDictionary(type)) return PropertyTypeEnum.Dictionary;
        return PropertyTypeEnum.Object;
    }

    /// <summary>Fills the object's fields from the table's keys; a missing key or an unreadable value keeps the field.</summary>
    public static object? HashtableToObject(object? obj, JsonTable? table)
    {
        if (obj == null || table == null)
        {
            return obj;
        }
        foreach (var field in GetFields(obj.GetType()))
        {
            // A key that is present with null still goes on to TryReadField: a string property
            // then becomes null, while an int keeps its value because a null text does not parse.
            // A property with a private setter counts as writable.
            if (!field.Property.CanWrite || !table.TryGetValue(field.Key, out object? value))
            {
                continue;
            }
            if (TryReadField(field, value, out object? read))
            {
                // For a struct, obj is a box and SetValue changes the value inside it, so callers
                // have to use the returned reference and not their own earlier copy.
                field.Property.SetValue(obj, read);
            }
        }
        return obj;
    }

    public static T? HashtableToObject<T>(JsonTable? table) => (T?)HashtableToObject(typeof(T), table);

    /// <summary>None for no table, else a new instance filled from it.</summary>
    public static object? HashtableToObject(Type type, JsonTable? table) =>
        table == null ? null : HashtableToObject(CreateInstance(type), table);

    /// <summary>
    /// The instance is made before the text is decoded. When hashtableFromJson gives null the
    /// result is therefore an object with its defaults, unlike the overload above, which gives null
    /// for a null table.
    /// </summary>
    public static object? Decode(Type type, string json) => HashtableToObject(CreateInstance(type), json.hashtableFromJson());

    public static T? Decode<T>(string json) => (T?)Decode(typeof(T), json);

    public static string? Encode(object? obj) => EntityTextor.jsonEncode(ObjectToHashtable(obj));

    /// <summary>A table of the object's serializable fields; enumerations as numbers, nested records as tables.</summary>
    public static JsonTable? ObjectToHashtable(object? obj)
    {
        if (obj == null)
        {
            return null;
        }
        // A dictionary holds its data in entries, not in marked properties, so the walk below
        // would lose it. Dictionary properties go through DictionaryToTable instead.
        if (obj is IDictionary)
        {
            throw new ArgumentException("You are trying to serialize a hashtable into a hashtable, this won't work", nameof(obj));
        }
        var table = new JsonTable();
        foreach (var field in GetFields(obj.GetType()))
        {
            if (!field.Property.CanRead)
            {
                continue;
            }
            object? value = field.Property.GetValue(obj);
            switch (field.Kind)
            {
                case PropertyTypeEnum.Enum:
                    // The underlying number must fit an int; Convert throws OverflowException for
                    // a larger one.
                    table[field.Key] = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                    break;
                case PropertyTypeEnum.Type:
                    // Types are written for information only: TryReadField refuses this kind, so
                    // the name is not turned back into a type.
                    table[field.Key] = (value as Type)?.FullName;
                    break;
                case PropertyTypeEnum.DateTime:
                    // The invariant general format holds whole seconds, so fractions of a second
                    // are lost in a round trip.
                    table[field.Key] = ((DateTime)value!).ToString(CultureInfo.InvariantCulture);
                    break;
                case PropertyTypeEnum.Hashtable:
                    // The table itself is stored, not a copy, so a later change to it shows in
                    // both the object and the result.
                    table[field.Key] = value as JsonTable;
                    break;
                case PropertyTypeEnum.List when field.GenericArgument != null:
                    table[field.Key] = GenericListToArrayList(value as IList);
                    break;
                case PropertyTypeEnum.Dictionary when field.GenericArgument != null:
                    table[field.Key] = DictionaryToTable(value as IDictionary);
                    break;
                case PropertyTypeEnum.List:
                case PropertyTypeEnum.Dictionary:
                    // Without an element type the container cannot be written.
                    break;
                case PropertyTypeEnum.Object:
                    // A null record gives a null entry under its key. Nothing here stops at an
                    // object already visited, so records must not refer back to their owner.
                    table[field.Key] = ObjectToHashtable(value);
                    break;
                default:
                    table[field.Key] = value;
                    break;
            }
        }
        return table;
    }

    /// <summary>Texts and primitive values are copied; any other element becomes a table.</summary>
    public static List<object?> GenericListToArrayList(IList? list)
    {
        var result = new List<object?>();
        // A null list is written as an empty one and so reads back as empty, not as null.
        if (list == null)
        {
            return result;
        }
        foreach (object? element in list)
        {
            result.Add(ToJsonValue(element));
        }
        return result;
    }

    /// <summary>
    /// The cast selects the overload above; without it the call would bind to this generic method
    /// again and recurse without end.
    /// </summary>
    public static List<object?> GenericListToArrayList<T>(List<T>? list) => GenericListToArrayList((IList?)list);

    /// <summary>The reverse of <see cref="GenericListToArrayList"/>: elements converted to T, tables filled into new Ts.</summary>
    public static List<T> ArrayListToGenericList<T>(List<object?>? list)
    {
        var result = new List<T>();
        if (list == null)
        {
            return result;
        }
        // Elements that cannot be read are skipped, so the result may be shorter than the input:
        // 1, "x", 3 read as int gives 1, 3.
        foreach (object? element in list)
        {
            if (TryReadElement(typeof(T), element, out object? read))
            {
                result.Add((T)read!);
            }
        }
        return result;
    }

    public static bool IsSupportedContainer(PropertyInfo property) =>
        IsGenericList(property.PropertyType) || IsGenericDictionary(property.PropertyType);

    /// <summary>The value's text form in the invariant culture, or none.</summary>
    public static string? AsString(object? value) => value switch
    {
        null => null,
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>Makes "0,5" read as 0.5 whatever decimal mark the text was written with.</summary>
    public static string SanitizeNumber(string text) => text.Replace(',', '.');

    public static Type? GetTypeOfGenericList(PropertyInfo property)
    {
        var type = property.PropertyType;
        // For a dictionary the first argument is the key type. ObjectToHashtable only tests it for
        // null there, and ReadDictionary looks up the value type itself.
        return type.IsGenericType ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// True means that read is to be stored, even when it is null; false means that the property
    /// keeps its value.
    /// </summary>
    static bool TryReadField(SerializableField field, object? value, out object? read)
    {
        var type = field.Property.PropertyType;
        switch (field.Kind)
        {
            case PropertyTypeEnum.String:
                // A string property takes any scalar in text form: the number 2.5 becomes "2.5"
                // and true becomes "True".
                read = AsString(value);
                return true;
            case PropertyTypeEnum.Type:
                // Data never chooses which type the game loads.
                read = null;
                return false;
            case PropertyTypeEnum.Hashtable:
                read = value as JsonTable;
                return true;
            case PropertyTypeEnum.List:
                read = ReadList(type, field.GenericArgument, value);
                return true;
            case PropertyTypeEnum.Dictionary:
                read = ReadDictionary(type, value);
                return true;
            case PropertyTypeEnum.Object:
                return TryReadObject(type, value, out read);
            default:
                return TryReadScalar(field.Kind, type, value, out read);
        }
    }

    /// <summary>
    /// Goes through the text form, so a number and the same number in quotes read alike. A case
    /// whose when clause fails falls to the default, which returns false with read null.
    /// </summary>
    static bool TryReadScalar(PropertyTypeEnum kind, Type type, object? value, out object? read)
    {
        read = null;
        string? text = AsString(value);
        switch (kind)
        {
            // Any allows a zero fraction, an exponent and thousands commas: "2.0" gives 2, "1e3"
            // gives 1000 and "1,234" gives 1234. "2.5" or a number beyond the int range fails.
            case PropertyTypeEnum.Int when int.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out int i):
                read = i;
                return true;
            case PropertyTypeEnum.UInt when uint.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out uint u):
                read = u;
                return true;
            case PropertyTypeEnum.Long:
                return TryReadLong(value, text, out read);
            // The comma counts as a decimal mark here, not as a thousands mark: "0,5" gives 0.5,
            // but "1,234.5" turns into "1.234.5" and fails.
            case PropertyTypeEnum.Double when text != null
                && double.TryParse(SanitizeNumber(text), NumberStyles.Float, CultureInfo.InvariantCulture, out double d):
                read = d;
                return true;
            case PropertyTypeEnum.Float when text != null
                && float.TryParse(SanitizeNumber(text), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                read = f;
                return true;
            // Letter case does not matter, but only the two words are accepted; the number 1
            // fails.
            case PropertyTypeEnum.Bool when bool.TryParse(text, out bool b):
                read = b;
                return true;
            case PropertyTypeEnum.DateTime when DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date):
                read = date;
                return true;
            case PropertyTypeEnum.Enum:
                return TryReadEnum(type, text, out read);
            default:
                return false;
        }
    }

    /// <summary>
    /// Takes numbers directly where it can, because the text of a large double is rounded: 2 to the
    /// power 62 ends in 387904, but its shortest text, 4.611686018427388E+18, would parse to a
    /// number ending in 388000.
    /// </summary>
    static bool TryReadLong(object? value, string? text, out object? read)
    {
        switch (value)
        {
            // The upper limit is 2 to the power 63 and is excluded, since long.MaxValue itself has
            // no exact double. The cast cuts the fraction off, so 2.9 gives 2. Doubles outside the
            // range go on to the text parse, which fails for them.
            case double d when !double.IsNaN(d) && d >= long.MinValue && d < 9223372036854775808.0:
                read = (long)d;
                return true;
            case long l:
                read = l;
                return true;
        }
        bool parsed = long.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out long parsedValue);
        read = parsed ? parsedValue : null;
        return parsed;
    }

    /// <summary>A defined number, else an exact member name, else the member "Unknown" when the enumeration has one.</summary>
    static bool TryReadEnum(Type type, string? text, out object? read)
    {
        read = null;
        if (text == null)
        {
            return false;
        }
        // With members A = 0, B = 1 and Unknown = 9, "1" gives B, while "7" is a number without a
        // member and gives Unknown. So does "b", as names must match in case. Without an Unknown
        // member the last two return false.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number))
        {
            object candidate = Enum.ToObject(type, number);
            if (Enum.IsDefined(type, candidate))
            {
                read = candidate;
                return true;
            }
        }
        else if (Array.IndexOf(Enum.GetNames(type), text) >= 0)
        {
            read = Enum.Parse(type, text);
            return true;
        }
        if (Array.IndexOf(Enum.GetNames(type), "Unknown") >= 0)
        {
            read = Enum.Parse(type, "Unknown");
            return true;
        }
        return false;
    }

    /// <summary>A present key always replaces the list: with the converted elements of a list value, else empty.</summary>
    static IList? ReadList(Type listType, Type? elementType, object? value)
    {
        // A list type that cannot be created gives null, and TryReadField still reports success,
        // so the property is set to null.
        if (CreateInstance(listType) is not IList list)
        {
            return null;
        }
        if (elementType != null && value is List<object?> elements)
        {
            foreach (object? element in elements)
            {
                if (TryReadElement(elementType, element, out object? read))
                {
                    list.Add(read);
                }
            }
        }
        return list;
    }

    static IDictionary? ReadDictionary(Type dictionaryType, object? value)
    {
        if (CreateInstance(dictionaryType) is not IDictionary dictionary)
        {
            return null;
        }
        var arguments = dictionaryType.GetGenericArguments();
        // Entries are filled only for string keys. With another key type, or a value that is not a
        // table, the property receives an empty dictionary.
        if (value is JsonTable table && arguments.Length == 2 && arguments[0] == typeof(string))
        {
            foreach (var (key, entry) in table)
            {
                if (TryReadElement(arguments[1], entry, out object? read))
                {
                    dictionary[key] = read;
                }
            }
        }
        return dictionary;
    }

    /// <summary>List elements: texts only from texts, numbers and bools from their text forms, records from tables.</summary>
    static bool TryReadElement(Type elementType, object? element, out object? read)
    {
        var kind = KindOf(elementType);
        switch (kind)
        {
            case PropertyTypeEnum.String:
                // Unlike a string property, an element that is not a text becomes null and keeps
                // its place: "a", 5 gives "a", null.
                read = element as string;
                return true;
            case PropertyTypeEnum.Object:
                read = CreateInstance(elementType);
                // An element that is not a table leaves the new record with its defaults, and it
                // still enters the list. Only a type that cannot be created drops the element.
                HashtableToObject(read, element as JsonTable);
                return read != null;
            // Containers directly inside a list or dictionary are not read; such elements are
            // dropped.
            case PropertyTypeEnum.Type:
            case PropertyTypeEnum.Hashtable:
            case PropertyTypeEnum.List:
            case PropertyTypeEnum.Dictionary:
                read = null;
                return false;
            default:
                return TryReadScalar(kind, elementType, element, out read);
        }
    }

    /// <summary>A new record filled from a table; anything else clears the field.</summary>
    static bool TryReadObject(Type type, object? value, out object? read)
    {
        if (value is JsonTable table)
        {
            // The record is always a new one, so keys missing from the table take the defaults of
            // its class and not the values the old record held.
            read = CreateInstance(type);
            HashtableToObject(read, table);
            return read != null;
        }
        read = type.IsValueType ? Activator.CreateInstance(type) : null;
        return true;
    }

    /// <summary>
    /// Enumerations need their own arm: they do not count as primitive and would otherwise be
    /// treated as records.
    /// </summary>
    static object? ToJsonValue(object? element) => element switch
    {
        null or string or bool => element,
        Enum => Convert.ToInt32(element, CultureInfo.InvariantCulture),
        _ when element.GetType().IsPrimitive => element,
        _ => ObjectToHashtable(element),
    };

    static JsonTable DictionaryToTable(IDictionary? dictionary)
    {
        var table = new JsonTable();
        if (dictionary == null)
        {
            return table;
        }
        foreach (DictionaryEntry entry in dictionary)
        {
            // Two keys with the same text form share one entry, and the later value wins.
            table[AsString(entry.Key) ?? ""] = ToJsonValue(entry.Value);
        }
        return table;
    }

    /// <summary>A default instance, or none for types without a parameterless constructor.</summary>
    static object? CreateInstance(Type type)
    {
        // Structs are created directly, because GetConstructor usually finds no parameterless
        // constructor for them. For classes the constructor has to be public.
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        if (type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        return Activator.CreateInstance(type);
    }

    /// <summary>
    /// The stack turns the walk around: for C deriving from B deriving from A it pushes C, B, A and
    /// yields A, B, C. System.Object is left out.
    /// </summary>
    static IEnumerable<Type> Hierarchy(Type type)
    {
        var chain = new Stack<Type>();
        for (var current = type; current != null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }
        return chain;
    }

    /// <summary>
    /// The type itself must be generic. An array, or a class that merely derives from a generic
    /// list, fails this test, and KindOf then calls it Object.
    /// </summary>
    static bool IsGenericList(Type type) => type.IsGenericType && typeof(IList).IsAssignableFrom(type);

    static bool IsGenericDictionary(Type type) => type.IsGenericType && typeof(IDictionary).IsAssignableFrom(type);
}
