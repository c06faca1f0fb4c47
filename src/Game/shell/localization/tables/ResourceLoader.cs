using Engine;

namespace VornikModules.Localization;

/// <summary>Reads text assets from one folder of the app's resources.</summary>
public sealed class ResourceLoader : IResourcesLoader
{
    readonly string folder;

    /// <param name="folder">The folder below the resources root, "" for the root itself.</param>
    public ResourceLoader(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.folder = folder;
    }

    public string LoadTextAssetContents(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var fullPath = folder.Length == 0 ? path : folder + "/" + path;
        return Resources.Load<TextAsset>(fullPath)?.Text ?? "";
    }
}
