/*
 * Classifies a declared type into a read-only description that tells the mapper how to treat its
 * values. Of is the entry: it answers from a shared cache or runs Classify, which tries scalars,
 * then dictionaries, then lists, and takes what remains as any value or as an object. Containers
 * ask Of for their element's shape, so Dictionary<string, int[]> becomes a dictionary of lists of
 * ints. NewList, NewDictionary and FinishList then use the container type chosen during
 * classification to build what reading fills.
 */
using System.Collections;
using System.Collections.Concurrent;
using Engine;

namespace VornikModules.Json;

/// <summary>
/// What the mapper makes of one declared type: its kind, whether it is optional (a nullable value type),
/// and for lists and dictionaries the shape of their elements.
/// </summary>
internal sealed class ValueShape
{
    public const string NoElementType = "Trying to get generic argument of type that has none!";

    /// <summary>
    /// GetOrAdd runs its factory outside the locks, so Classify may call Of again for element
    /// types. Two threads may classify the same type at once, but one shape is kept. A type that
    /// throws is not stored and throws again on the next request.
    /// </summary>
    static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();

    /// <summary>
    /// These generic interfaces do not extend the non-generic IList, so the assignability test in
    /// TryGetList would miss them.
    /// </summary>
    static readonly Type[] ListInterfaces =
        [typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>)];

    static readonly Type[] DictionaryInterfaces = [typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>)];

    /// <summary>The declared type, without its nullable wrapper.</summary>
    public Type Type { get; }
    public MappedKind Kind { get; }
    public bool IsOptional { get; }
    public ValueShape? Element { get; }
    public EnumMembers? Enum { get; }

    /// <summary>For lists and dictionaries: the container that reading fills (a list for arrays).</summary>
    readonly Type? containerToMake;

    ValueShape(Type type, MappedKind kind, bool isOptional, ValueShape? element = null, Type? containerToMake = null)
    {
        Type = type;
        Kind = kind;
        IsOptional = isOptional;
        Element = element;
        this.containerToMake = containerToMake;
        // Filled for enums only; ObjectWriter relies on it whenever the kind is Enum.
        if (kind == MappedKind.Enum) Enum = EnumMembers.For(type);
    }

    public static ValueShape Of(Type declared) => Cache.GetOrAdd(declared, Classify);

    /// <summary>The kinds that are parsed from one text, or null for any other type. Never throws.</summary>
    public static ValueShape? SimpleOf(Type declared)
    {
        // The nullable wrapper is removed only to find the kind. Of gets the declared type, so
        // int? comes back as Int with IsOptional true.
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        var kind = ScalarKind(type);
        return kind is null or MappedKind.TypeReference or MappedKind.JsonObject ? null : Of(declared);
    }

    /// <summary>Whether the type is a list or a dictionary, and the element type it names (null when none).</summary>
    public static bool IsContainer(Type type, out Type? elementType)
    {
        if (ScalarKind(type) != null)
        {
            elementType = null;
            return false;
        }
        // For a dictionary the element is its value type. Unlike Classify this does not reject
        // untyped containers: Hashtable gives true with a null element type.
        if (TryGetDictionary(type, out _, out elementType, out _)) return true;
        return TryGetList(type, out elementType, out _);
    }

    /// <summary>
    /// The container type is set for each list shape, because Classify throws when there is no
    /// element type and TryGetList otherwise supplies a type. A non-public parameterless
    /// constructor is accepted too.
    /// </summary>
    public IList NewList() => (IList)Activator.CreateInstance(containerToMake!, nonPublic: true)!;

    public IDictionary NewDictionary() => (IDictionary)Activator.CreateInstance(containerToMake!, nonPublic: true)!;

    /// <summary>The list read for this shape as the declared type expects it: arrays are copied out of their list.</summary>
    public object FinishList(IList list)
    {
        if (!Type.IsArray) return list;
        // An array cannot grow while it is read, so a List<int> holding three values is copied
        // here into an int[3].
        var array = Array.CreateInstance(Type.GetElementType()!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    static ValueShape Classify(Type declared)
    {
        var underlying = Nullable.GetUnderlyingType(declared);
        var type = underlying ?? declared;
        var optional = underlying != null;
        if (ScalarKind(type) is { } scalar) return new ValueShape(type, scalar, optional);
        // Supported primitives have already returned as scalars. This stops the rest, such as
        // byte, short and char, from being mapped as objects with properties.
        if (type.IsPrimitive || type == typeof(decimal))
            throw new InvalidOperationException(
                $"JSON values of type {type.Name} are not supported; use int, uint, long, float, double or bool.");
        // Dictionaries are tried first, so a type implementing both IDictionary and IList counts
        // as a dictionary.
        if (TryGetDictionary(type, out var keyType, out var valueType, out var dictionary))
        {
            if (valueType == null) throw new InvalidOperationException(NoElementType);
            if (keyType != typeof(string))
                throw new InvalidOperationException($"JSON dictionaries have text keys; {type} cannot be mapped. Use Dictionary<string, T>.");
            return new ValueShape(type, MappedKind.Dictionary, optional, Of(valueType), dictionary);
        }
        if (TryGetList(type, out var elementType, out var list))
        {
            if (elementType == null) throw new InvalidOperationException(NoElementType);
            return new ValueShape(type, MappedKind.List, optional, Of(elementType), list);
        }
        // The properties of an object are not examined here, so a class with a property of its own
        // type does not recurse.
        return new ValueShape(type, type == typeof(object) ? MappedKind.Any : MappedKind.Object, optional);
    }

    /// <summary>
    /// Null means not a scalar. Apart from enums the match is by exact type, so Classify and
    /// SimpleOf strip the nullable wrapper before asking.
    /// </summary>
    static MappedKind? ScalarKind(Type type)
    {
        if (type == typeof(string)) return MappedKind.Text;
        if (type == typeof(int)) return MappedKind.Int;
        if (type == typeof(uint)) return MappedKind.UInt;
        if (type == typeof(long)) return MappedKind.Long;
        if (type == typeof(double)) return MappedKind.Double;
        if (type == typeof(float)) return MappedKind.Float;
        if (type == typeof(bool)) return MappedKind.Bool;
        if (type == typeof(Type)) return MappedKind.TypeReference;
        if (type == typeof(DateTime)) return MappedKind.DateTime;
        if (type == typeof(JsonObject)) return MappedKind.JsonObject;
        if (type == typeof(Color)) return MappedKind.Color;
        if (type == typeof(Color32)) return MappedKind.Color32;
        if (type.IsEnum) return MappedKind.Enum;
        return null;
    }

    static bool TryGetList(Type type, out Type? elementType, out Type? containerToMake)
    {
        elementType = null;
        containerToMake = null;
        if (type.IsArray)
        {
            // Only one-dimensional arrays are lists; int[][] qualifies, as a list whose elements
            // are int[].
            if (type.GetArrayRank() != 1) return false;
            elementType = type.GetElementType();
            containerToMake = typeof(List<>).MakeGenericType(elementType!);
            return true;
        }
        if (type.IsInterface && type.IsGenericType && ListInterfaces.Contains(type.GetGenericTypeDefinition()))
        {
            elementType = type.GetGenericArguments()[0];
            containerToMake = typeof(List<>).MakeGenericType(elementType);
            return true;
        }
        if (!typeof(IList).IsAssignableFrom(type)) return false;
        elementType = GenericArgument(type, typeof(IList<>), 0);
        // A concrete class is created as itself. An interface or abstract class cannot be, so
        // List<T> takes its place once the element type is known.
        containerToMake = type.IsInterface || type.IsAbstract ? null : type;
        if (elementType != null && containerToMake == null) containerToMake = typeof(List<>).MakeGenericType(elementType);
        return true;
    }

    static bool TryGetDictionary(Type type, out Type? keyType, out Type? valueType, out Type? containerToMake)
    {
        keyType = valueType = containerToMake = null;
        if (type.IsInterface && type.IsGenericType && DictionaryInterfaces.Contains(type.GetGenericTypeDefinition()))
        {
            keyType = type.GetGenericArguments()[0];
            valueType = type.GetGenericArguments()[1];
            containerToMake = typeof(Dictionary<,>).MakeGenericType(keyType, valueType);
            return true;
        }
        if (!typeof(IDictionary).IsAssignableFrom(type)) return false;
        keyType = GenericArgument(type, typeof(IDictionary<,>), 0);
        valueType = GenericArgument(type, typeof(IDictionary<,>), 1);
        containerToMake = type.IsInterface || type.IsAbstract ? null : type;
        // As for lists, a type that cannot be created is replaced by Dictionary<TKey, TValue>,
        // provided both arguments were found.
        if (keyType != null && valueType != null && containerToMake == null)
            containerToMake = typeof(Dictionary<,>).MakeGenericType(keyType, valueType);
        return true;
    }

    /// <summary>
    /// Takes the argument from the first matching interface: for Dictionary&lt;string, int&gt; and
    /// IDictionary&lt;,&gt;, index 0 gives string and index 1 gives int. GetInterfaces leaves out
    /// the type itself, which is why callers test for generic interfaces beforehand. Null means the
    /// type is untyped, like ArrayList.
    /// </summary>
    static Type? GenericArgument(Type type, Type genericInterface, int index)
    {
        foreach (var implemented in type.GetInterfaces())
            if (implemented.IsGenericType && implemented.GetGenericTypeDefinition() == genericInterface)
                return implemented.GetGenericArguments()[index];
        return null;
    }
}
