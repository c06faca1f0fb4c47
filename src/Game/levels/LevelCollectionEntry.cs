using Engine;

/// <summary>Base of everything a level collection's entry can load. Its name is the asset's file name.</summary>
public abstract class LevelCollectionEntry : DataAsset
{
    public string contentHash { get; set; } = "";

    public string ContentHash => contentHash;
}
