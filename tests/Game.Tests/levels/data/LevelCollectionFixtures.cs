using VornikModules.ManagedAssetBundles;

namespace Game.Tests.Levels.Data;

/// <summary>A plain collection of stubs, optionally from a bundle.</summary>
internal sealed class TestCollection(params LevelStub[] stubs) : ILevelCollection
{
    public List<LevelStub> LevelStubs { get; } = [.. stubs];

    public ILoadedAssetBundle? AssetBundle { get; set; }

    public int NumberOfAvailableLevels => LevelStubs.Count;

    public int GetHumanNumber(ILevelProxy level) => LevelStubs[level.Index].humanNumber;

    public bool ValidateLevelIndex(int index) => index >= 0 && index < LevelStubs.Count;

    public string GetAnalyticsDescriptor() => "Test";
}

/// <summary>A downloaded bundle's index of assets by name, counting what is read from it.</summary>
internal sealed class TestBundle : ILoadedAssetBundle
{
    public Dictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);

    public List<string> Reads { get; } = new();

    public bool Contains(string assetName) => Assets.ContainsKey(assetName);

    public T? LoadAsset<T>(string assetName) where T : class
    {
        Reads.Add(assetName);
        return Assets.TryGetValue(assetName, out var asset) ? asset as T : null;
    }

    public void Unload(bool unloadAllLoadedObjects) { }
}
