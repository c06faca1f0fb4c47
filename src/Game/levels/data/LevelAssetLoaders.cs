using System.Text.Json;
using Engine;
using ECS;
using Match3.Logic;
using VornikModules.ManagedAssetBundles;

/// <summary>
/// Makes the level files and piece templates of the app's resources loadable as assets, and reads the level files
/// and level databases that a downloaded bundle carries as the text of the same files.
/// </summary>
internal static class LevelAssetLoaders
{
    // Loaders outlive engine resets, so one registration serves the whole run.
    static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        Resources.RegisterLoader<NormalLevel>([".json"], LoadNormalLevel);
        Resources.RegisterLoader<EntityPrefabDatabase>([".json"], LoadPieceTemplates);
    }

    static EntityPrefabDatabase? LoadPieceTemplates(string fullPath)
    {
        if (EntityPrefabDatabaseFile.TryRead(File.ReadAllText(fullPath), out var database, out string error))
        {
            return database;
        }
        EngineLog.Error($"The piece templates {fullPath} could not be read: {error}");
        return null;
    }

    /// <summary>The bundle's entry of that name: an entry asset as it is, else its level file; null when it has neither.</summary>
    public static LevelCollectionEntry? LoadEntry(ILoadedAssetBundle bundle, string assetName) =>
        bundle.LoadAsset<LevelCollectionEntry>(assetName)
        ?? (bundle.LoadAsset<TextAsset>(assetName) is { } file ? ReadNormalLevel(file.Text, assetName, $"{assetName} of a downloaded bundle") : null);

    /// <summary>
    /// The bundle's level database of that name: a database asset as it is, else its database file; null when it has
    /// neither, when the file does not read (logged) or when it is not a <typeparamref name="T"/>.
    /// </summary>
    public static T? LoadDatabase<T>(ILoadedAssetBundle bundle, string assetName) where T : LevelDatabase
    {
        if (bundle.LoadAsset<T>(assetName) is { } database) return database;
        if (bundle.LoadAsset<TextAsset>(assetName) is not { } file) return null;
        try
        {
            return Resources.ReadSettingsAsset<LevelDatabase>(assetName, file.Bytes.Span) as T;
        }
        catch (JsonException failure)
        {
            EngineLog.Error($"The level database {assetName} of a downloaded bundle could not be read: {failure.Message}");
            return null;
        }
    }

    static NormalLevel? LoadNormalLevel(string fullPath) => ReadNormalLevel(File.ReadAllText(fullPath), Path.GetFileNameWithoutExtension(fullPath), fullPath);

    static NormalLevel? ReadNormalLevel(string text, string name, string where)
    {
        if (LevelAssetFile.TryRead(text, out NormalLevel? level, out string error))
        {
            // Analytics name a level by its asset's name.
            level!.Name = name;
            return level;
        }
        EngineLog.Error($"The level file {where} could not be read: {error}");
        return null;
    }
}
