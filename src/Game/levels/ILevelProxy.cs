/// <summary>A value handle of one level, resolving the level's data on demand.</summary>
public interface ILevelProxy
{
    /// <summary>The level's index in its collection; -1 for no level.</summary>
    int Index { get; }

    /// <summary>The descriptors of the collections on the level's path, the root database first.</summary>
    string[] AnalyticsDescriptors { get; }

    ILevelProxy PreviousLevel { get; }

    ILevelProxy NextLevel { get; }

    int HumanNumber { get; }

    /// <summary>The level's entry; fails when the proxy names no loadable level.</summary>
    LevelCollectionEntry LevelAsset { get; }

    string DisplayName { get; }

    bool IsCompleted { get; }

    LevelDifficulty LevelDifficulty { get; }

    LevelDatabase? RootDatabase { get; }

    bool IsValid { get; }

    string LevelCollectionPath { get; }

    /// <summary>The collection that directly holds the level, or null.</summary>
    ILevelCollection? LevelCollection { get; }
}
