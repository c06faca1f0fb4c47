namespace Game.Tests.Levels;

/// <summary>A level handle that gives a level asset held in memory, for boards built without a level database.</summary>
internal sealed class FixedLevelProxy(LevelCollectionEntry asset, LevelDifficulty difficulty = LevelDifficulty.Normal, bool completed = false)
    : ILevelProxy
{
    public int Index => 0;

    public string[] AnalyticsDescriptors => ["Test"];

    public ILevelProxy PreviousLevel => LevelProxy.Invalid;

    public ILevelProxy NextLevel => LevelProxy.Invalid;

    public int HumanNumber => 1;

    public LevelCollectionEntry LevelAsset => asset;

    public string DisplayName => "1";

    public bool IsCompleted => completed;

    public LevelDifficulty LevelDifficulty => difficulty;

    public LevelDatabase? RootDatabase => null;

    public bool IsValid => true;

    public string LevelCollectionPath => "";

    public ILevelCollection? LevelCollection => null;
}
