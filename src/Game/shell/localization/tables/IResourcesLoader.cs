namespace VornikModules.Localization;

public interface IResourcesLoader
{
    /// <summary>The text of the text asset at that path of the app's resources, or "" when there is none.</summary>
    string LoadTextAssetContents(string path);
}
