/// <summary>A level filter that needs the level's loaded asset.</summary>
public interface ILevelAssetFilter : ILevelFilter
{
    bool LevelPasses(LevelCollectionEntry entry);
}
