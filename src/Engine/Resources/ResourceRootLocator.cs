namespace Engine;

/// <summary>
/// Finds assets/Resources: under the folder named by GAME_ASSETS_DIR when it is set, else in the nearest
/// folder above the program (which runs from a build output folder) that holds assets/Resources.
/// </summary>
internal static class ResourceRootLocator
{
    public const string AssetsFolderVariable = "GAME_ASSETS_DIR";

    public static string Find() => Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(AssetsFolderVariable));

    public static string Find(string startFolder, string? assetsFolder)
    {
        if (!string.IsNullOrWhiteSpace(assetsFolder)) return Path.GetFullPath(Path.Combine(assetsFolder, "Resources"));

        for (var folder = new DirectoryInfo(startFolder); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        EngineLog.Error($"No assets/Resources folder found above {startFolder}; set {AssetsFolderVariable} to the assets folder. Resources will be missing.");
        return Path.GetFullPath(Path.Combine(startFolder, "assets", "Resources"));
    }
}
