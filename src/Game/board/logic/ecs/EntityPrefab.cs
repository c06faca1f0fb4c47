namespace ECS;

/// <summary>
/// The template of one kind of piece or cell: its components as JSON texts, parsed once into template components
/// whose values are then copied into every entity made from it.
/// </summary>
public sealed class EntityPrefab
{
    // The template's slots in authored order and their parsed components, then the slot of a piece's Identifiable,
    // which has no template: a piece takes them all, AddToEntity all but the last. Worked out once, so that making a
    // piece fills its slots in one pass and queues their enablings in one go.
    int[] slots = Array.Empty<int>();
    Component?[] templates = Array.Empty<Component?>();
    ComponentMask templateSlots;
    ComponentMask pieceSlots;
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
        int count = components.Count;
        var ids = new int[count + 1];
        var parsed = new Component?[count + 1];
        var mask = new ComponentMask();
        for (int i = 0; i < count; i++)
        {
            parsed[i] = ComponentHelper.DeserializeComponentFromJson(components[i].Name, components[i].Json, out ids[i]);
            mask.Set(ids[i], true);
        }
        ids[count] = ComponentHelper.Id<Identifiable>.Value;
        (slots, templates, templateSlots) = (ids, parsed, mask);
        mask.Set(ids[count], true);
        pieceSlots = mask;
        cacheBuilt = true;
    }

    /// <summary>Adds a default component per template component (enabling deferred) and copies the template into it.</summary>
    public void AddToEntity(Entity entity)
    {
        ThrowIfNoCache();
        entity.AddCopies(slots.AsSpan(0, slots.Length - 1), templates, templateSlots);
    }

    /// <summary>As <see cref="AddToEntity"/>, then a default <see cref="Identifiable"/> for the piece's template id.</summary>
    public Identifiable AddAsPiece(Entity entity)
    {
        ThrowIfNoCache();
        entity.AddCopies(slots, templates, pieceSlots);
        return entity.GetComponent<Identifiable>()!;
    }

    /// <summary>
    /// Readies the world for pieces of this template: the walks of their slots into their systems and out again are
    /// found, and the world holds at least <paramref name="spares"/> freed components of each of its slots, shaped by
    /// a copy of the template's own; of a kind that keeps a template's room, every freed one is.
    /// </summary>
    internal void Prepare(World world, int spares)
    {
        ThrowIfNoCache();
        world.FindJoiningAndRemoval(slots);
        for (int i = 0; i < slots.Length; i++)
        {
            for (int spare = 0; spare < spares; spare++)
            {
                world.StockUp(slots[i], templates[i], spares);
            }
        }
        ShapeStock(world);
    }

    /// <summary>Gives every freed component the world holds of a kind that keeps a template's room this template's room.</summary>
    internal void ShapeStock(World world)
    {
        ThrowIfNoCache();
        for (int i = 0; i < slots.Length; i++)
        {
            if (templates[i] is IKeepsTemplateRoom)
            {
                world.ShapeStock(slots[i], templates[i]!);
            }
        }
    }

    void ThrowIfNoCache()
    {
        if (!cacheBuilt)
        {
            throw new InvalidOperationException("The template cache is not built; call CreateCache (or the database's) first.");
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
        for (int i = 0; i < slots.Length - 1; i++)
        {
            if (slots[i] == id)
            {
                return (T)(IComponent)templates[i]!;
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
