using Match3.Logic;

/// <summary>Keeps board levels without a board tutorial; an entry that is no board level does not pass.</summary>
public sealed class LevelIsNotTutorialFilter : ILevelAssetFilter
{
    public bool LevelPasses(LevelCollectionEntry entry) => entry is Level level && !level.HasTutorial;
}
