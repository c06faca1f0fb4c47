/*
 * Lets a level path run deeper than the database: LevelProxy loads an entry's stub, takes the
 * asset as a collection and applies the next path element to its stubs.
 */
using VornikModules.ManagedAssetBundles;

/// <summary>An entry of a level collection that is itself a list of stubs.</summary>
public abstract class LevelGroupAsset : LevelCollectionEntry, ILevelCollection
{
    public List<LevelStub> levelStubs { get; set; } = new();

    public List<LevelStub> LevelStubs => levelStubs;

    public ILoadedAssetBundle? AssetBundle { get; set; }

    public int NumberOfAvailableLevels => levelStubs.Count;

    public bool ValidateLevelIndex(int index) => index >= 0 && index < NumberOfAvailableLevels;

    /// <summary>
    /// Reads only the proxy's last path element, so with three stubs index 3 gives -1.
    /// </summary>
    public int GetHumanNumber(ILevelProxy level) =>
        ValidateLevelIndex(level.Index) ? levelStubs[level.Index].humanNumber : -1;

    /// <summary>
    /// Ignores the proxy, so levels in a group share one key.
    /// </summary>
    public string GetPersistedKey(ILevelProxy proxy) => "DummyEntryGate";

    public abstract string GetAnalyticsDescriptor();
}
