/// <summary>What the update listener asks of the level database collection.</summary>
public interface ILevelDatabaseCollection
{
    /// <summary>Watches the downloaded bundle of the map's database; once per map.</summary>
    void RegisterLevelDatabaseListener(string mapIdentifier);

    /// <summary>Takes every watched map's waiting update, or drops an update that went away.</summary>
    void UpdateLevelDatabasesIfAvailable();
}
