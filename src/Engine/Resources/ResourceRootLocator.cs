namespace Engine;

/// <summary>
/// Finds assets/Resources: under the folder named by GAME_ASSETS_DIR when it is set, else in the nearest
/// folder above the program (which runs from a build output folder) that holds assets/Resources.
/// </summary>
internal static class ResourceRootLocator
{
    public const string AssetsFolderVariable = "GAME_ASSETS_DIR";

    public static string Find()
    {
        var assets = Environment.GetEnvironmentVariable(AssetsFolderVariable);
        if (!string.IsNullOrWhiteSpace(assets)) return Path.GetFullPath(Path.Combine(assets, "Resources"));

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        var fallback = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "assets", "Resources"));
        EngineLog.Error($"No assets/Resources folder found above {AppContext.BaseDirectory}; set {AssetsFolderVariable} to the assets folder. Resources will be missing.");
        return fallback;
    }
}
