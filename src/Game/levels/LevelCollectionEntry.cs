/// <summary>Base of everything a level collection's entry can load.</summary>
public abstract class LevelCollectionEntry
{
    public string contentHash { get; set; } = "";

    public string ContentHash => contentHash;
}
