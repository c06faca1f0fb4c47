/// <summary>A playable entry of a level collection.</summary>
public abstract class LevelAssetBase : LevelCollectionEntry
{
}
