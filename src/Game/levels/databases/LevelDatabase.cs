using System.Globalization;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Engine;
using VornikModules.AssetBundles;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.ManagedAssetBundles;

/// <summary>
/// The level list of one map: a stub per entry in play order, each entry's difficulty, a content hash and, for a
/// database that came from a downloaded bundle, that bundle's description. The built-in ones live under the
/// resources' "LevelDatabases/" folder; a file names its class in "$type".
/// </summary>
[JsonPolymorphic]
[JsonDerivedType(typeof(MainLevelDatabase), nameof(MainLevelDatabase))]
public abstract partial class LevelDatabase : DataAsset, ILevelDatabase
{
    public const string LEVELDATABASE_POST_ASSETNAME = "leveldatabase";

    readonly Dictionary<int, int> nonGateIndexToDotIndexCache = new();
    readonly Dictionary<int, int> dotIndexToNonGateIndexCache = new();

    /// <summary>A setting of the level tools; the game does not act on it.</summary>
    public bool validateHardLevelData { get; set; }

    /// <summary>A setting of the level tools; the game does not act on it.</summary>
    public int startIndexForHardLevelDataValidation { get; set; }

    /// <summary>The level tools' list of the entry assets; empty in the game.</summary>
    [JsonIgnore]
    public List<LevelCollectionEntry> EDITOR_levelReferences { get; set; } = new();

    public List<LevelStub> levelStubs { get; set; } = new();

    /// <summary>The difficulty by entry index; it may be shorter than the stub list.</summary>
    public List<LevelDifficulty> levelDifficultyList { get; set; } = new();

    public string contentHash { get; set; } = "";

    [JsonIgnore]
    public bool ValidateHardLevelData => validateHardLevelData;

    [JsonIgnore]
    public int StartIndexForHardLevelDataValidation => startIndexForHardLevelDataValidation;

    [JsonIgnore]
    public List<LevelStub> LevelStubs => levelStubs;

    [JsonIgnore]
    public List<LevelDifficulty> LevelDifficultyList => levelDifficultyList;

    /// <summary>The downloaded bundle this database came from; null for the built-in one.</summary>
    [JsonIgnore]
    public AssetBundleInfo? AssetBundleInfo { get; set; }

    [JsonIgnore]
    public ILoadedAssetBundle? AssetBundle { get; set; }

    [JsonIgnore]
    public virtual int NumberOfAvailableLevels => levelStubs.Count;

    /// <summary>The bundle's file name, or the name the built-in database's bundle would have for this app version.</summary>
    [JsonIgnore]
    public string AssetBundleFilename =>
        AssetBundleInfo != null ? AssetBundleInfo.Filename ?? "" : "LevelDatabase-" + "android" + "-" + SystemInfoHelper.BundleVersion + ".assetbundle";

    [JsonIgnore]
    public string AssetBundleFilenameForAnalytics => AssetBundleInfo?.Filename ?? "";

    [JsonIgnore]
    public string AssetBundleURL => AssetBundleInfo?.Url ?? "";

    /// <summary>The app's version code for the built-in database; for a downloaded one the version in its file name, or -1.</summary>
    [JsonIgnore]
    public int DatabaseRevision
    {
        get
        {
            if (AssetBundleInfo == null) return ReadRevision(SystemInfoHelper.BundleVersion);
            var match = RevisionPattern().Match(AssetBundleFilename);
            return match.Success ? ReadRevision(match.Groups[1].Value) : -1;
        }
    }

    /// <summary>The name under which a map's database is stored in a bundle: "Main" gives "Mainleveldatabase".</summary>
    public static string GetAssetName(MapIdentifier mapIdentifier) => mapIdentifier.ID + LEVELDATABASE_POST_ASSETNAME;

    public abstract LevelProxy GetLevel(int levelIndex);

    public abstract string GetAnalyticsDescriptor();

    public abstract MapIdentifier GetMapAndLevelsIdentifier();

    public abstract string? GetPersistedKey(LevelProxy proxy);

    public abstract void Save();

    public abstract ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy proxy);

    public abstract void RemoveLevelData(LevelProxy proxy);

    public virtual bool ValidateLevelIndex(int index) => index >= 0 && index < levelStubs.Count;

    public abstract double GetGateProgress(ILevelProxy proxy);

    /// <summary>The human number stored in the entry's stub; -1 when the index is out of range.</summary>
    public virtual int GetHumanNumber(ILevelProxy proxy) =>
        proxy.Index < 0 || proxy.Index >= NumberOfAvailableLevels ? -1 : levelStubs[proxy.Index].humanNumber;

    /// <summary>Normal for gates and for entries beyond the difficulty list. <paramref name="levelId"/> must be a valid entry index.</summary>
    public virtual LevelDifficulty GetLevelDifficulty(int levelId)
    {
        if (this.GetLevelMetaData(levelId) is GateMetaData) return LevelDifficulty.Normal;
        return levelId < levelDifficultyList.Count ? levelDifficultyList[levelId] : LevelDifficulty.Normal;
    }

    public double GetLevelProgress(ILevelProxy proxy) => GetGateProgress(proxy) + GetHumanNumber(proxy);

    public string GetAnalyticsDescriptor(ILevelProxy proxy) => GetAnalyticsDescriptor();

    public string GetContentHash() => contentHash;

    public List<LevelCollectionEntry> EditorGetLevels() => EDITOR_levelReferences;

    public int EditorGetLevelIndex(LevelCollectionEntry asset) => EDITOR_levelReferences.IndexOf(asset);

    /// <summary>
    /// How many reward entries come, in the proxy's collection, before the stub whose stored index is the proxy's;
    /// all reward entries when no reward stub has that index.
    /// </summary>
    public int GetRewardAssetIndex(LevelProxy proxy)
    {
        int count = 0;
        foreach (var stub in proxy.LevelCollection?.LevelStubs ?? [])
        {
            if (stub.metaClassType != nameof(RewardLevelMetaData)) continue;
            if (stub.index == proxy.Index) return count;
            count++;
        }
        return count;
    }

    /// <summary>The gate number of the entry; -1 when the index is out of range or the entry is no gate.</summary>
    public int GetGateIndex(int entryIndex)
    {
        if (entryIndex < 0 || entryIndex >= NumberOfAvailableLevels) return -1;
        return this.GetLevelMetaData(entryIndex) is GateMetaData gate ? gate.gateIndex : -1;
    }

    public LevelStub? GetGateStubFromIndex(int gateIndex)
    {
        for (int i = 0; i < levelStubs.Count; i++)
            if (this.GetLevelMetaData(i) is GateMetaData gate && gate.gateIndex == gateIndex) return levelStubs[i];
        return null;
    }

    /// <summary>Converts an index that skips entries of the metadata type (gates by default) into the entry index that counts them.</summary>
    public int NonGateIndexToDotIndex(LevelProxy proxy, Type? metaDataType = null)
    {
        int index = proxy.Index;
        if (nonGateIndexToDotIndexCache.TryGetValue(index, out int cached)) return cached;
        if (index < 0) return index;
        metaDataType ??= typeof(GateMetaData);

        int key = index;
        var collection = proxy.LevelCollection;
        int count = collection?.LevelStubs.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (collection!.GetLevelMetaData(i)?.GetType() == metaDataType) key++;
            if (i == key) break;
        }
        nonGateIndexToDotIndexCache[index] = key;
        return key;
    }

    /// <summary>Converts an entry index into the index that skips entries of the metadata type (gates by default).</summary>
    public int DotIndexToNonGateIndex(LevelProxy proxy, Type? metaDataType = null)
    {
        int index = proxy.Index;
        if (dotIndexToNonGateIndexCache.TryGetValue(index, out int cached)) return cached;
        if (index < 0) return index;
        metaDataType ??= typeof(GateMetaData);

        var collection = proxy.LevelCollection;
        int last = Math.Min(index, (collection?.LevelStubs.Count ?? 0) - 1);
        int skipped = 0;
        for (int i = 0; i <= last; i++)
            if (collection!.GetLevelMetaData(i)?.GetType() == metaDataType) skipped++;
        dotIndexToNonGateIndexCache[index] = index - skipped;
        return index - skipped;
    }

    // A captured version that is not a plain integer that fits (a dot, too many digits) reads as no revision.
    static int ReadRevision(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int revision) ? revision : -1;

    [GeneratedRegex(@".*-.*-.*-.*-([0-9\.]+).*-.*.assetbundle")]
    private static partial Regex RevisionPattern();
}
