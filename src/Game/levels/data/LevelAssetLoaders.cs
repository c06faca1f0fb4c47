using Engine;
using Match3.Logic;

/// <summary>Makes the level files of the app's resources loadable as collection entries.</summary>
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
    }

    static NormalLevel? LoadNormalLevel(string fullPath)
    {
        if (LevelAssetFile.TryRead(File.ReadAllText(fullPath), out NormalLevel? level, out string error))
        {
            // Analytics name a level by its asset's name.
            level!.Name = Path.GetFileNameWithoutExtension(fullPath);
            return level;
        }
        EngineLog.Error($"The level file {fullPath} could not be read: {error}");
        return null;
    }
}
