/*
 * Answers level queries from constructor arguments and fixed values, with no neighbouring levels,
 * collection or database behind it.
 */
namespace Game.Tests.Levels;

/// <summary>A level handle that gives a level asset held in memory, for boards built without a level database.</summary>
internal sealed class FixedLevelProxy(
    LevelCollectionEntry? asset = null, LevelDifficulty difficulty = LevelDifficulty.Normal, bool completed = false, int index = 0) : ILevelProxy
{
    public int Index => index;

    public string[] AnalyticsDescriptors => ["Test"];

    public ILevelProxy PreviousLevel => LevelProxy.Invalid;

    public ILevelProxy NextLevel => LevelProxy.Invalid;

    public int HumanNumber => 1;

    /// <summary>
    /// Throws only when read, so a test that never touches the asset can leave it out.
    /// </summary>
    public LevelCollectionEntry LevelAsset => asset ?? throw new InvalidOperationException("This test level has no asset.");

    public string DisplayName => "1";

    /// <summary>
    /// The constructor argument is only the starting value; code under test can change it.
    /// </summary>
    public bool IsCompleted { get; set; } = completed;

    public LevelDifficulty LevelDifficulty => difficulty;

    public LevelDatabase? RootDatabase => null;

    /// <summary>
    /// Stays true even without an asset, so validity does not promise that LevelAsset can be read.
    /// </summary>
    public bool IsValid => true;

    public string LevelCollectionPath => "";

    public ILevelCollection? LevelCollection => null;
}
