namespace ECS;

/// <summary>
/// The registry of component types: a dense id per type in the fixed order of <see cref="RegisterAll"/>, built once
/// before the first entity. Ids never leave the process; JSON names components by their class name.
/// </summary>
public static partial class ComponentHelper
{
    static readonly List<Type> types = new();
    static readonly List<Func<Component>> factories = new();
    static readonly Dictionary<Type, int> ids = new();
    static readonly Dictionary<string, int> idsByName = new(StringComparer.Ordinal);

    static ComponentHelper() => RegisterAll();

    /// <summary>How many slots an entity has: raise it when a new component type needs one.</summary>
    public const int MaxComponentTypes = 50;

    public static int NumberOfComponents => types.Count;

    /// <summary>The id of a registered type; any other type is a programming error.</summary>
    public static int GetTypeIndex(Type type) => ids.TryGetValue(type, out int id)
        ? id
        : throw new ArgumentException(
            $"{type.FullName} is not a registered component type; add it to the list in ComponentHelper.RegisterAll.",
            nameof(type));

    public static Type GetTypeFromIndex(int id) => types[id];

    /// <summary>A default instance of the type with that id.</summary>
    public static Component CreateComponent(int id) => factories[id]();

    /// <summary>The id of the first registered type whose unqualified class name is <paramref name="name"/>, or −1.</summary>
    public static int FindTypeIndex(string name) => idsByName.TryGetValue(name, out int id) ? id : -1;

    public static string GetTypeName(int id) => types[id].Name;

    static void Register<T>() where T : Component<T>, new()
    {
        var type = typeof(T);
        if (ids.ContainsKey(type))
        {
            throw new InvalidOperationException($"{type.Name} is registered twice; each component type needs one id.");
        }
        int id = types.Count;
        if (id == MaxComponentTypes)
        {
            throw new InvalidOperationException(
                $"{type.Name} is one type too many: an entity has {MaxComponentTypes} component slots; raise {nameof(MaxComponentTypes)} for it.");
        }
        types.Add(type);
        factories.Add(() => new T());
        ids.Add(type, id);
        idsByName.TryAdd(type.Name, id);
    }

    /// <summary>The id of one component type, read in constant time by generic code.</summary>
    public static class Id<T> where T : class, IComponent
    {
        public static readonly int Value = GetTypeIndex(typeof(T));
    }
}
