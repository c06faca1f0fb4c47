/*
 * Maps event classes to definitions that give each wrapped property a collector column. The
 * constructor filters types by attribute and passes each to Generate, which gathers properties
 * through the base classes, sorts them and numbers them per value type. The resulting order feeds
 * the schema hash, so changing a property name, its type or the sort alters the contract with the
 * collectors.
 */
using System.Reflection;
using VornikModules.RuntimeTools;

namespace VornikModules.Analytics;

/// <summary>
/// The definitions of every event class of the game, built once by reflection: parameters sorted by member
/// name without regard to case, each given the next free column of its value type.
/// </summary>
public sealed class EventDefinitions
{
    /// <summary>
    /// Value types must match exactly, so long, float or a nullable type finds no entry and is
    /// refused. Columns is the highest number allowed for a prefix.
    /// </summary>
    static readonly (Type Type, string Prefix, int Columns)[] ColumnKinds =
    [
        (typeof(int), "i_param", 100),
        (typeof(double), "f_param", 50),
        (typeof(bool), "b_param", 50),
        (typeof(DateTime), "ts_param", 50),
        (typeof(string), "s_param", 100),
    ];

    /// <summary>
    /// Built on first use. If one event class is invalid the build throws, and Lazy then rethrows
    /// that exception on every later access.
    /// </summary>
    static readonly Lazy<EventDefinitions> ofGame = new(static () => new EventDefinitions(AssemblyUtilities.GetPlayAssembly()));

    readonly Dictionary<Type, EventDefinition> definitions = new();

    /// <summary>The definitions of the event classes among <paramref name="types"/>.</summary>
    public EventDefinitions(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
            if (type.IsClass && type.IsDefined(typeof(VornikAnalytics.EventAttribute), inherit: true))
                definitions[type] = Generate(type);
    }

    /// <summary>The definitions of the game's own event classes, built once: nothing changes them once built.</summary>
    public static EventDefinitions OfGame() => ofGame.Value;

    /// <summary>
    /// Looks up the exact runtime type; a subclass is found only if it was itself among the scanned
    /// types.
    /// </summary>
    public EventDefinition GetEventDefinition(Type eventType) =>
        definitions.TryGetValue(eventType, out var definition)
            ? definition
            : throw new KeyNotFoundException($"{eventType.FullName} is not an analytics event: give it [VornikAnalytics.Event(\"eventName\")].");

    /// <summary>The definition of one event class; a class that breaks the rules throws, naming what to fix.</summary>
    public static EventDefinition Generate(Type eventType)
    {
        // The constructor filters out types without the attribute, but Generate is public and can
        // be called directly, hence the check for none.
        var attributes = eventType.GetCustomAttributes<VornikAnalytics.EventAttribute>(inherit: true).ToList();
        if (attributes.Count == 0) throw new InvalidOperationException("Missing EventAttribute on event object. EventType=" + eventType.Name);
        if (attributes.Count > 1) throw new InvalidOperationException("More than 1 EventAttribute on event object. EventType=" + eventType.Name);
        var attribute = attributes[0];

        var wrapped = new List<(PropertyInfo Property, Type ValueType, bool Required)>();
        // Walks up level by level because reflection on a subclass does not return private
        // properties of its base classes, and BasicEvent keeps its parameters private.
        for (var type = eventType; type != null; type = type.BaseType)
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (property.PropertyType.IsGenericType && WrapperKind(property.PropertyType.GetGenericTypeDefinition()) is { } required)
                    wrapped.Add((property, property.PropertyType.GetGenericArguments()[0], required));
        // Sorting makes columns independent of declaration order and of which class in the
        // hierarchy declares a property.
        wrapped.Sort(static (a, b) => string.Compare(a.Property.Name, b.Property.Name, StringComparison.OrdinalIgnoreCase));

        // One counter per value type. For BasicEvent's own properties, AllActiveFeatureInstances
        // gets s_param1, AllActiveFeatureTypes s_param2, ConfigVersion i_param1 and Context
        // s_param3.
        var counters = new int[ColumnKinds.Length];
        var parameters = new List<EventParamDefinition>(wrapped.Count);
        foreach (var (property, valueType, required) in wrapped)
        {
            int kind = Array.FindIndex(ColumnKinds, k => k.Type == valueType);
            if (kind < 0)
                throw new InvalidOperationException($"Invalid event parameter value type. memberName={property.Name}, valueType={valueType}, EventType={eventType.Name}, EventName={attribute.EventName}");
            // Incremented before use, so numbering starts at 1; the hundredth int is accepted as
            // i_param100 and the next one throws.
            int column = ++counters[kind];
            string paramName = ColumnKinds[kind].Prefix + column;
            if (column > ColumnKinds[kind].Columns)
                throw new InvalidOperationException($"Invalid event parameter name generated. We will need to add more parameters of this type to the BigQuery database. memberName={property.Name}, paramName={paramName}, valueType={valueType}, EventType={eventType.Name}, EventName={attribute.EventName}");
            parameters.Add(new EventParamDefinition(property, paramName, valueType, required));
        }
        return new EventDefinition(attribute, parameters);
    }

    /// <summary>
    /// Null means the property is not a parameter and is skipped; false still means a parameter,
    /// only optional.
    /// </summary>
    static bool? WrapperKind(Type genericDefinition) =>
        genericDefinition == typeof(VornikAnalytics.RequiredParam<>) ? true
        : genericDefinition == typeof(VornikAnalytics.OptionalParam<>) ? false
        : null;
}
