/*
 * Answers the game view's questions about a level from one entry handed in, with fixed values for
 * its number, difficulty and neighbours, so a board can be built without a level database.
 */
namespace Game.Bench;

/// <summary>The handle of a main level read from the shipped files, outside any level database.</summary>
internal sealed class BenchLevelProxy(LevelCollectionEntry asset) : ILevelProxy
{
    public int Index => 14;

    public string[] AnalyticsDescriptors => ["Bench"];

    public ILevelProxy PreviousLevel => LevelProxy.Invalid;

    public ILevelProxy NextLevel => LevelProxy.Invalid;

    /// <summary>
    /// One more than Index, and DisplayName spells it out; change the three together.
    /// </summary>
    public int HumanNumber => 15;

    public LevelCollectionEntry LevelAsset => asset;

    public string DisplayName => "15";

    public bool IsCompleted => false;

    public LevelDifficulty LevelDifficulty => LevelDifficulty.Normal;

    public LevelDatabase? RootDatabase => null;

    public bool IsValid => true;

    public string LevelCollectionPath => "";

    public ILevelCollection? LevelCollection => null;
}
