namespace VornikModules.Localization;

/// <summary>The text assets of one loaded asset bundle, by asset name.</summary>
public interface IAssetBundleReader
{
    bool Contains(string assetName);

    /// <summary>The text of the named text asset, or "" when the bundle has none.</summary>
    string GetTextAssetContents(string assetName);
}
