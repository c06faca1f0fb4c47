/// <summary>The level list of one map, with its per-level results where the map keeps any.</summary>
public interface ILevelDatabase : ILevelCollection
{
    string? GetPersistedKey(LevelProxy proxy);

    void Save();

    ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy proxy);

    void RemoveLevelData(LevelProxy proxy);

    LevelProxy GetLevel(int levelIndex);
}
