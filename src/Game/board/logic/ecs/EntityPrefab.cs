namespace ECS;

/// <summary>
/// The template of one kind of piece or cell: its components as JSON texts, parsed once into template components
/// whose values are then copied into every entity made from it.
/// </summary>
public sealed class EntityPrefab
{
    CachedComponent[] cachedComponents = Array.Empty<CachedComponent>();
    bool cacheBuilt;

    public EntityPrefab(IEnumerable<ComponentInfo> components) => this.components = new List<ComponentInfo>(components);

    public IReadOnlyList<ComponentInfo> components { get; }

    /// <summary>Parses every component once, in authored order; a name of no registered component is an error.</summary>
    public void CreateCache()
    {
        if (cacheBuilt)
        {
            return;
        }
        var cached = new CachedComponent[components.Count];
        for (int i = 0; i < cached.Length; i++)
        {
            var component = ComponentHelper.DeserializeComponentFromJson(components[i].Name, components[i].Json, out int index);
            cached[i] = new CachedComponent(component, index);
        }
        cachedComponents = cached;
        cacheBuilt = true;
    }

    /// <summary>Adds a default component per template component (enabling deferred) and copies the template into it.</summary>
    public void AddToEntity(Entity entity)
    {
        if (!cacheBuilt)
        {
            throw new InvalidOperationException("The template cache is not built; call CreateCache (or the database's) first.");
        }
        foreach (var cached in cachedComponents)
        {
            entity.AddCopy(cached.Index, cached.component);
        }
    }

    public bool HasComponentName(string name)
    {
        foreach (var info in components)
        {
            if (string.Equals(info.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public bool HasComponent(Type type) => HasComponentName(type.Name);

    public bool HasComponent<T>() where T : class, IComponent => HasComponentName(typeof(T).Name);

    public T? GetLogicComponent<T>() where T : class, IComponent
    {
        CreateCache();
        int id = ComponentHelper.Id<T>.Value;
        foreach (var cached in cachedComponents)
        {
            if (cached.Index == id)
            {
                return (T)(IComponent)cached.component;
            }
        }
        return null;
    }

    /// <summary>Adds the template's component of that type, freshly parsed from its JSON; nothing when it has none.</summary>
    public void AddComponentToEntity(Entity entity, Type type)
    {
        foreach (var info in components)
        {
            if (string.Equals(info.Name, type.Name, StringComparison.Ordinal))
            {
                AddComponent(entity, info.Name, info.Json);
                return;
            }
        }
    }

    public void AddComponent(Entity entity, string name, string json)
    {
        var component = ComponentHelper.DeserializeComponentFromJson(name, json, out int index);
        entity.AddComponent(ComponentHelper.GetTypeFromIndex(index), component);
    }
}
