/*
 * Turns a class into the plan for its JSON: which property goes with which key, and which
 * callbacks run. For is the way in: on a cache miss the constructor reflects over the class,
 * checks its mapped properties and callbacks, and throws InvalidOperationException naming the
 * offending member. Nothing here alters a mapping once it is built, so threads share it without a
 * lock. CreateInstance supplies the object that JSON is read into.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace VornikModules.Json;

/// <summary>
/// The mapped properties and callbacks of one class, found once by reflection and shared by every thread.
/// Mapped properties carry <see cref="JsonSerializable"/>: public or not, declared or inherited, except
/// private properties of base classes.
/// </summary>
internal sealed class ClassMapping
{
    /// <summary>
    /// Static members are outside these flags, so one that carries a JSON attribute is passed over
    /// without an error.
    /// </summary>
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<Type, ClassMapping> Cache = new();

    public Type Type { get; }
    public IReadOnlyList<MappedProperty> Properties { get; }
    public IReadOnlyList<MethodInfo> PreSerialize { get; }
    public IReadOnlyList<MethodInfo> PostDeserialize { get; }

    ClassMapping(Type type)
    {
        Type = type;
        Properties = FindProperties(type);
        PreSerialize = FindCallbacks(type, typeof(JsonPreSerializeAttribute));
        PostDeserialize = FindCallbacks(type, typeof(JsonPostDeserializeAttribute));
    }

    /// <summary>
    /// Threads racing on a new type may each build a mapping, but GetOrAdd keeps one and returns it
    /// to all. A constructor that throws leaves nothing cached, so a badly declared class fails
    /// again on the next call.
    /// </summary>
    public static ClassMapping For(Type type) => Cache.GetOrAdd(type, static t => new ClassMapping(t));

    /// <summary>A new object in the state its parameterless constructor gives it.</summary>
    public object CreateInstance()
    {
        if (Type.IsAbstract || Type.IsInterface)
            throw new InvalidOperationException($"Cannot read JSON into {Type.FullName}: it is abstract; declare the property with a concrete class.");
        try
        {
            // A private parameterless constructor will do. An exception thrown inside it arrives
            // as TargetInvocationException and passes through uncaught.
            return Activator.CreateInstance(Type, nonPublic: true)!;
        }
        catch (MissingMethodException e)
        {
            throw new InvalidOperationException($"Cannot read JSON into {Type.FullName}: give it a parameterless constructor.", e);
        }
    }

    static MappedProperty[] FindProperties(Type type)
    {
        var found = new List<MappedProperty>();
        // Keys are compared by exact case, so "id" and "Id" can coexist in one class.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seen in type.GetProperties(Instance))
        {
            // The static Attribute method follows overridden properties, which PropertyInfo's own
            // lookup does not, so an override stays mapped without repeating the attribute.
            if (Attribute.GetCustomAttribute(seen, typeof(JsonSerializable), inherit: true) is not JsonSerializable attribute) continue;
            var property = MappedProperty.AsDeclared(seen);
            var where = $"{type.FullName}.{property.Name}";
            if (property.GetIndexParameters().Length > 0) throw new InvalidOperationException($"{where}: an indexer cannot be a JSON property.");
            if (property.GetMethod == null || property.SetMethod == null)
                throw new InvalidOperationException($"{where}: a JSON property needs both a getter and a setter (either may be private).");
            if (!keys.Add(attribute.name))
                throw new InvalidOperationException($"{where}: another property of the class already uses the JSON key \"{attribute.name}\".");
            if (ValueShape.IsContainer(property.PropertyType, out var elementType) && elementType == null)
                throw new InvalidOperationException(
                    $"{where}: its container type {property.PropertyType.Name} names no element type; declare it as List<T> or Dictionary<string, T>.");
            found.Add(new MappedProperty(attribute.name, property, ShapeOf(property, where)));
        }
        return [.. found];
    }

    /// <summary>
    /// Adds the class and property name to a shape error and keeps the first exception inside; one
    /// whose message is NoElementType passes unwrapped.
    /// </summary>
    static ValueShape ShapeOf(PropertyInfo property, string where)
    {
        try
        {
            return ValueShape.Of(property.PropertyType);
        }
        catch (InvalidOperationException e) when (e.Message != ValueShape.NoElementType)
        {
            throw new InvalidOperationException($"{where}: {e.Message}", e);
        }
    }

    /// <summary>Callbacks of base classes first, private ones included; an overridden callback is called once.</summary>
    static MethodInfo[] FindCallbacks(Type type, Type attribute)
    {
        var chain = new Stack<Type>();
        // The stack reverses the walk: for C : B : A it pushes C, B, A and yields A, B, C.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        var found = new List<MethodInfo>();
        foreach (var t in chain)
        {
            // Reflection on a derived class omits private methods of its bases, so each level is
            // asked for its own.
            foreach (var method in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (!Attribute.IsDefined(method, attribute, inherit: true)) continue;
                // The base's entry stays and the override is dropped; Invoke dispatches virtually,
                // so the override still runs, in the base's place.
                if (found.Any(m => m.GetBaseDefinition() == method.GetBaseDefinition())) continue;
                if (method.GetParameters().Length > 0 || method.IsGenericMethodDefinition)
                    throw new InvalidOperationException($"{t.FullName}.{method.Name}: a JSON callback must take no parameters.");
                found.Add(method);
            }
        }
        return [.. found];
    }
}
