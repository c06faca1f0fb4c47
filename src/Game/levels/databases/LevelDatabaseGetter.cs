/// <summary>The database of one map, asked anew from the collection on every call so that updates show at once.</summary>
public sealed class LevelDatabaseGetter : ILevelDatabaseGetter
{
    readonly LevelDatabaseCollection levelDatabaseCollection;
    readonly MapIdentifier mapIdentifier;

    public LevelDatabaseGetter(LevelDatabaseCollection levelDatabaseCollection, MapIdentifier mapIdentifier)
    {
        this.levelDatabaseCollection = levelDatabaseCollection;
        this.mapIdentifier = mapIdentifier;
    }

    public ILevelDatabase? Get() => levelDatabaseCollection.GetLevelDatabase<LevelDatabase>(mapIdentifier);
}
