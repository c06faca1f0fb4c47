namespace ECS;

/// <summary>The templates of a board by piece id.</summary>
public interface IEntityPrefabDatabase
{
    IEnumerable<(string Id, EntityPrefab Prefab)> IterateEntities();

    EntityPrefab? FindPrefab(string id);

    void CreateCache();
}
