/// <summary>A value handle of one level, resolving the level's data on demand.</summary>
public interface ILevelProxy
{
    /// <summary>The last element of the index path, −1 for no level.</summary>
    int Index { get; }

    /// <summary>The level's entry; fails when the proxy names no loadable level.</summary>
    LevelCollectionEntry LevelAsset { get; }

    bool IsCompleted { get; }

    LevelDifficulty LevelDifficulty { get; }
}
