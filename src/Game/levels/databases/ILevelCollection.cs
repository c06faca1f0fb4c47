using VornikModules.ManagedAssetBundles;

/// <summary>A list of level stubs: a level database or a level group nested in one.</summary>
public interface ILevelCollection
{
    int NumberOfAvailableLevels { get; }

    /// <summary>The stored human number of the proxy's entry, −1 when its index is out of range.</summary>
    int GetHumanNumber(ILevelProxy level);

    List<LevelStub> LevelStubs { get; }

    /// <summary>The downloaded bundle the entries load from; null for entries in the app's resources.</summary>
    ILoadedAssetBundle? AssetBundle { get; set; }

    bool ValidateLevelIndex(int index);

    /// <summary>A short name of the collection for analytics and tools.</summary>
    string GetAnalyticsDescriptor();
}
