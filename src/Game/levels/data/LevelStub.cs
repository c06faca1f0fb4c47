using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// One entry of a level collection: names the entry's asset by path and carries its numbers and its metadata as
/// JSON. The asset is loaded only when asked for, from the collection's downloaded bundle or from the app's
/// resources; the metadata is decoded on first read.
/// </summary>
public sealed class LevelStub : ILevelStubPrivateAccess
{
    const string ResourcesFolder = "/Resources/";

    static List<LevelStub>? listOfLoadedAssets;

    LevelCollectionEntry? loadedAsset;
    LevelMetaData? decodedMetaData;

    static LevelStub() => EngineRuntime.Resetting += static () => listOfLoadedAssets = null;

    public string metaClassType { get; set; } = "";

    public string metaDataAsJson { get; set; } = "";

    public string assetResourcePath { get; set; } = "";

    /// <summary>Kept with the stored record for the content tools; the game reads the decoded cache instead.</summary>
    public LevelMetaData? metaData { get; set; }

    public int humanNumber { get; set; } = -1;

    public int index { get; set; } = -1;

    public int[]? starThresholds { get; set; }

    /// <summary>The stubs whose asset has been loaded, shared by all stubs.</summary>
    public static List<LevelStub> ListOfLoadedAssets => listOfLoadedAssets ??= new List<LevelStub>();

    // Level databases are read from JSON by the stored fields only.
    [JsonIgnore]
    public string AssetResourcePath => assetResourcePath;

    /// <summary>True when any listed stub has this stub's path, so stubs of one path count as loaded together.</summary>
    [JsonIgnore]
    public bool IsLoaded
    {
        get
        {
            foreach (var stub in ListOfLoadedAssets)
            {
                if (string.Equals(stub.assetResourcePath, assetResourcePath, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    LevelMetaData? ILevelStubPrivateAccess.MetaData { get => decodedMetaData; set => decodedMetaData = value; }

    string ILevelStubPrivateAccess.MetaClassType { get => metaClassType; set => metaClassType = value; }

    string ILevelStubPrivateAccess.MetaDataAsJson { get => metaDataAsJson; set => metaDataAsJson = value; }

    string ILevelStubPrivateAccess.AssetResourcePath { get => assetResourcePath; set => assetResourcePath = value; }

    /// <summary>Loads the entry's asset once, from the collection's bundle when it has one, else from the resources.</summary>
    public void Load(ILevelCollection? levelCollection)
    {
        if (loadedAsset != null)
        {
            return;
        }
        if (levelCollection == null)
        {
            throw new InvalidOperationException("Could not cast parent to level collection!");
        }
        var asset = levelCollection.AssetBundle != null ? LoadFromBundle(levelCollection) : LoadFromResources();
        loadedAsset = asset ?? throw new InvalidOperationException("Failed loading level!");
        if (!IsLoaded)
        {
            ListOfLoadedAssets.Add(this);
        }
    }

    public LevelCollectionEntry GetLevelAsset() => loadedAsset ?? throw new InvalidOperationException("No level was loaded!");

    /// <summary>Releases the asset. The stub stays listed; <see cref="UnloadAllLevels"/> clears the list.</summary>
    public void Unload()
    {
        var asset = GetLevelAsset();
        Resources.UnloadAsset(asset);
        loadedAsset = null;
    }

    /// <summary>Unloads every listed stub that still holds its asset, then empties the list.</summary>
    public static void UnloadAllLevels()
    {
        foreach (var stub in ListOfLoadedAssets)
        {
            // A stub unloaded on its own stays listed; it has nothing left to release.
            if (stub.loadedAsset != null)
            {
                stub.Unload();
            }
        }
        ListOfLoadedAssets.Clear();
    }

    LevelCollectionEntry? LoadFromBundle(ILevelCollection levelCollection)
    {
        // Bundles are looked up by asset name in their own index, never mapped to files.
        string assetName = Path.GetFileNameWithoutExtension(assetResourcePath.Replace('\\', '/').Split('/')[^1]);
        var asset = LevelAssetLoaders.LoadEntry(levelCollection.AssetBundle!, assetName);
        if (asset is LevelGroupAsset group)
        {
            group.AssetBundle = levelCollection.AssetBundle;
        }
        return asset;
    }

    LevelCollectionEntry? LoadFromResources()
    {
        if (assetResourcePath.Length == 0)
        {
            throw new Exception("AssetResourcePath is empty. Something went wrong during serialization of the related ILevelCollection.");
        }
        int folder = assetResourcePath.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (folder < 0)
        {
            throw new Exception("Trying to resource load a level asset which is not located within a resource folder! path=" + assetResourcePath);
        }
        string relative = assetResourcePath[(folder + ResourcesFolder.Length)..];
        int extension = relative.LastIndexOf('.');
        if (extension > relative.LastIndexOf('/'))
        {
            relative = relative[..extension];
        }
        // The resources refuse paths that would leave their root (.., rooted paths, backslashes, drives).
        LevelAssetLoaders.Register();
        return Resources.Load<LevelCollectionEntry>(relative);
    }
}
