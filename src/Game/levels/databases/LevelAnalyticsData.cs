/// <summary>How analytics and user support describe one level.</summary>
public sealed class LevelAnalyticsData
{
    /// <summary>
    /// Empty, like the URL below, when the database has no AssetBundleInfo.
    /// </summary>
    public string databaseAssetBundleName = "";
    public string databaseAssetBundleUrl = "";
    public bool isHard;
    public string levelCollectionPath = "";
    public string levelDatabaseHash = "";
    public string levelDatabaseName = "";
    public int levelDatabaseRevision;
    public string levelFilename = "";
    /// <summary>
    /// Stays empty when the asset is not a LevelAssetBase.
    /// </summary>
    public string levelHash = "";
    public int levelIndexInCollection;
    /// <summary>
    /// Gate progress plus the human number, so progress 0.5 at level 12 gives 12.5.
    /// </summary>
    public double levelMapPosition;
    public int levelNumber;

    /// <summary>The description of a valid level: the proxy's database and level asset must resolve.</summary>
    public static LevelAnalyticsData Create(ILevelProxy levelProxy)
    {
        var database = levelProxy.RootDatabase
            ?? throw new InvalidOperationException($"The level {levelProxy} has no level database to describe it with.");
        // Reading the asset may throw InvalidOperationException when the level does not load,
        // which LevelTestingItem.IsGroup catches; here it reaches the caller and no description is
        // made.
        var asset = levelProxy.LevelAsset;
        // The number comes from the root database and is −1 for an index out of range, which then
        // also lowers levelMapPosition by one; levelIndexInCollection is the proxy's own index
        // instead.
        int humanNumber = database.GetHumanNumber(levelProxy);
        return new LevelAnalyticsData
        {
            databaseAssetBundleName = database.AssetBundleInfo?.Filename ?? "",
            databaseAssetBundleUrl = database.AssetBundleInfo?.Url ?? "",
            isHard = levelProxy.LevelDifficulty == LevelDifficulty.Hard,
            levelCollectionPath = levelProxy.LevelCollectionPath,
            levelDatabaseName = database.Name,
            levelDatabaseHash = database.contentHash,
            levelDatabaseRevision = database.DatabaseRevision,
            levelFilename = asset.Name,
            levelHash = asset is LevelAssetBase ? asset.contentHash : "",
            levelIndexInCollection = levelProxy.Index,
            levelNumber = humanNumber,
            levelMapPosition = database.GetGateProgress(levelProxy) + humanNumber,
        };
    }
}
