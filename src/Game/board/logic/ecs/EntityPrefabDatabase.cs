namespace ECS;

/// <summary>The template database: records of a piece id and its template, in authored order.</summary>
public sealed class EntityPrefabDatabase : IEntityPrefabDatabase
{
    readonly List<Entry> prefabs = new();
    // Every template's cache is built: a piece is made from a template on every refill, and the walk over all of
    // them touches as many objects as the making itself.
    bool cacheBuilt;
    // The last id asked for and its template: refills ask again and again for the same id, each spawn type with a
    // string of its own.
    string? lastId;
    EntityPrefab? lastFound;

    /// <summary>Where the authoring tools look for templates; the game does not read it.</summary>
    public string PathToPrefabs { get; set; } = "";

    public IReadOnlyList<Entry> Prefabs => prefabs;

    public void Add(string id, EntityPrefab prefab)
    {
        prefabs.Add(new Entry(id, prefab));
        cacheBuilt = false;
        lastId = null;
        lastFound = null;
    }

    public IEnumerable<(string Id, EntityPrefab Prefab)> IterateEntities()
    {
        foreach (var entry in prefabs)
        {
            yield return (entry.Id, entry.Prefab);
        }
    }

    /// <summary>The template of the first record with exactly this id (ordinal), or none.</summary>
    public EntityPrefab? FindPrefab(string id)
    {
        CreateCache();
        if (string.Equals(id, lastId, StringComparison.Ordinal))
        {
            return lastFound;
        }
        EntityPrefab? found = null;
        foreach (var entry in prefabs)
        {
            if (string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                found = entry.Prefab;
                break;
            }
        }
        (lastId, lastFound) = (id, found);
        return found;
    }

    public void CreateCache()
    {
        if (cacheBuilt)
        {
            return;
        }
        foreach (var entry in prefabs)
        {
            entry.Prefab.CreateCache();
        }
        cacheBuilt = true;
    }

    public List<string> GetPieceTypesWithComponent<T>() where T : class, IComponent
    {
        var ids = new List<string>();
        foreach (var entry in prefabs)
        {
            if (entry.Prefab.HasComponent<T>())
            {
                ids.Add(entry.Id);
            }
        }
        return ids;
    }

    public sealed record Entry(string Id, EntityPrefab Prefab);
}
