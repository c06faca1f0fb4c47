namespace ECS;

/// <summary>The template database: records of a piece id and its template, in authored order.</summary>
public sealed class EntityPrefabDatabase : IEntityPrefabDatabase
{
    readonly List<Entry> prefabs = new();

    /// <summary>Where the authoring tools look for templates; the game does not read it.</summary>
    public string PathToPrefabs { get; set; } = "";

    public IReadOnlyList<Entry> Prefabs => prefabs;

    public void Add(string id, EntityPrefab prefab) => prefabs.Add(new Entry(id, prefab));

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
        foreach (var entry in prefabs)
        {
            if (string.Equals(entry.Id, id, StringComparison.Ordinal))
            {
                return entry.Prefab;
            }
        }
        return null;
    }

    public void CreateCache()
    {
        foreach (var entry in prefabs)
        {
            entry.Prefab.CreateCache();
        }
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
