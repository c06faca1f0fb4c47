namespace VornikModules.RuntimeTools;

/// <summary>Conversions between project asset paths ("Assets/.../Resources/Views/Main.asset") and the names the game loads by.</summary>
public static class AssetPathUtility
{
    const string ResourcesFolder = "Resources/";

    /// <summary>The text after the first "Resources/", without its extension: ".../Resources/Views/Main.asset" gives "Views/Main".</summary>
    public static string AssetPathToResourcePath(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        int folder = assetPath.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (folder < 0)
            throw new ArgumentException($"The asset path \"{assetPath}\" is not inside a \"{ResourcesFolder}\" folder, so it has no resource path.", nameof(assetPath));
        var remainder = assetPath[(folder + ResourcesFolder.Length)..];
        int dot = remainder.LastIndexOf('.');
        return dot < 0 ? remainder : remainder[..dot];
    }

    /// <summary>The path without its extension, with "/", "\" and ":" turned into "_"; a path without a "." is taken whole.</summary>
    public static string AssetPathToUniqueIdentifier(string assetPath)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        int dot = assetPath.LastIndexOf('.');
        var withoutExtension = dot < 0 ? assetPath : assetPath[..dot];
        return withoutExtension.Replace('/', '_').Replace('\\', '_').Replace(':', '_');
    }
}
