using System.Diagnostics;
using Engine;
using VornikModules.Analytics.Interfaces;
using VornikModules.AssetBundles;
using VornikModules.ManagedAssetBundles;
using VornikModules.RuntimeTools;

/// <summary>
/// Answers which level database a map uses now: a theme bundle's, a downloaded one once its bundle has been
/// consumed, else the one built into the app. Watches one managed bundle per map; while a level is played the
/// update listener holds consumption back, so a level never changes under the player.
/// </summary>
public sealed class LevelDatabaseCollection : SingleInstance<LevelDatabaseCollection>, IManagedAssetBundleHandler, ILevelDatabaseCollection
{
    public const string META_ASSET_FOLDER = "Assets/[Database]/Resources/LevelDatabases/";
    const string ResourcesFolder = "LevelDatabases/";
    const string MissingDatabaseError = "[LevelDatabaseCollection] Cant find Level database in asset bundle ";

    readonly Dictionary<MapIdentifier, LevelDatabase> cachedResourceLevelDatabases = new();
    readonly Dictionary<MapIdentifier, LevelDatabase> cachedBundledLevelDatabases = new();
    readonly Dictionary<MapIdentifier, ManagedAssetbundle> managedLevelDatabaseBundles = new();
    readonly Dictionary<MapIdentifier, (MapIdentifier ThemeMapIdentifier, ILoadedAssetBundle AssetBundle)> themeAssetBundles = new();
    readonly IManagedAssetBundleManager? assetBundleManager;
    readonly IAnalytics? vornikAnalytics;

    /// <param name="assetBundleManager">Null while the game downloads no content: only built-in databases are used.</param>
    /// <param name="vornikAnalytics">Null while the game has no analytics: missing databases are only logged.</param>
    public LevelDatabaseCollection(IManagedAssetBundleManager? assetBundleManager, IAnalytics? vornikAnalytics)
    {
        this.assetBundleManager = assetBundleManager;
        this.vornikAnalytics = vornikAnalytics;
        CacheAllMetaData();
    }

    /// <summary>Raised when a database has been loaded from a consumed bundle.</summary>
    public event Action<MapIdentifier, ILevelDatabase>? OnLevelDatabaseLoaded;

    /// <summary>Takes every built-in database under its own map; a later one of the same map replaces an earlier one.</summary>
    public void CacheAllMetaData()
    {
        foreach (var database in Resources.LoadAll<LevelDatabase>(ResourcesFolder))
            cachedResourceLevelDatabases[database.GetMapAndLevelsIdentifier()] = database;
    }

    /// <summary>
    /// The database the map uses now, or null. A downloaded database of another type than asked for stops the
    /// lookup: the built-in one is not used in its place.
    /// </summary>
    public T? GetLevelDatabase<T>(MapIdentifier mapIdentifier) where T : LevelDatabase
    {
        if (themeAssetBundles.TryGetValue(mapIdentifier, out var theme)
            && theme.AssetBundle.LoadAsset<T>(LevelDatabase.GetAssetName(theme.ThemeMapIdentifier)) is { } themed)
        {
            themed.AssetBundleInfo = new AssetBundleInfo { Url = "", Filename = "", UpdatedAt = "", ExternalId = "" };
            themed.AssetBundle = theme.AssetBundle;
            return themed;
        }

        if (cachedBundledLevelDatabases.TryGetValue(mapIdentifier, out var cached)) return cached as T;

        if (managedLevelDatabaseBundles.TryGetValue(mapIdentifier, out var managed)
            && managed.CurrentState == ManagedAssetbundle.State.CONSUMED && managed.AssetBundle is { } bundle)
        {
            var assetName = LevelDatabase.GetAssetName(mapIdentifier);
            if (LevelAssetLoaders.LoadDatabase<T>(bundle, assetName) is { } downloaded)
            {
                downloaded.AssetBundleInfo = managed.AssetBundleInfo;
                downloaded.AssetBundle = bundle;
                cachedBundledLevelDatabases[mapIdentifier] = downloaded;
                OnLevelDatabaseLoaded?.Invoke(mapIdentifier, downloaded);
                return downloaded;
            }
            ReportMissingDatabase(assetName);
        }

        foreach (var (identifier, database) in cachedResourceLevelDatabases)
            if (identifier == mapIdentifier) return database as T;
        return null;
    }

    public void RegisterLevelDatabaseListener(string mapIdentifier)
    {
        if (assetBundleManager == null || managedLevelDatabaseBundles.ContainsKey(mapIdentifier)) return;
        managedLevelDatabaseBundles[mapIdentifier] = assetBundleManager.RegisterManagedAssetBundleHandler(mapIdentifier, this);
    }

    public void UpdateLevelDatabasesIfAvailable()
    {
        foreach (var identifier in managedLevelDatabaseBundles.Keys.ToList()) ConsumeLevelDatabaseBundleIfAvailable(identifier);
    }

    /// <summary>
    /// A bundle that went away drops its downloaded database, so the built-in one is used again; a waiting one is
    /// marked consumed and kept loaded, and the next lookup loads the database from it. The database of the earlier
    /// version stays in use until then.
    /// </summary>
    public void ConsumeLevelDatabaseBundleIfAvailable(MapIdentifier mapIdentifier)
    {
        if (!managedLevelDatabaseBundles.TryGetValue(mapIdentifier, out var managed)) return;
        switch (managed.CurrentState)
        {
            case ManagedAssetbundle.State.UNAVAILABLE:
                cachedBundledLevelDatabases.Remove(managed.AssetBundleName);
                break;
            case ManagedAssetbundle.State.AWAITING_CONSUMPTION:
                cachedBundledLevelDatabases.Remove(managed.AssetBundleName);
                managed.ConsumeChanges(false);
                break;
        }
    }

    public void OnStateChanged(ManagedAssetbundle managedAssetbundle, ManagedAssetbundle.State newState)
    {
        if (newState == ManagedAssetbundle.State.UNLOADED) cachedBundledLevelDatabases.Remove(managedAssetbundle.AssetBundleName);
    }

    /// <summary>The first bundle registered for a map wins.</summary>
    public void AddThemeAssetBundle(MapIdentifier mapIdentifier, MapIdentifier themeMapIdentifier, ILoadedAssetBundle assetBundle) =>
        themeAssetBundles.TryAdd(mapIdentifier, (themeMapIdentifier, assetBundle));

    public void RemoveThemeAssetBundle(MapIdentifier mapIdentifier) => themeAssetBundles.Remove(mapIdentifier);

    void ReportMissingDatabase(string assetName)
    {
        var stackTrace = new StackTrace(1, false).ToString();
        if (vornikAnalytics != null) vornikAnalytics.LogEvent(new ClientErrorEvent(MissingDatabaseError, stackTrace, null, assetName), -1, null);
        else EngineLog.Error(MissingDatabaseError + assetName);
    }
}
