using System.Globalization;
using VornikModules.Boot;

/// <summary>
/// The handle of one level: a map identifier and an index path through that map's level database and any nested
/// level groups. Everything else is looked up anew through the level database collection on every use, so a
/// proxy keeps working when the database is replaced by a downloaded update.
/// </summary>
public sealed class LevelProxy : ILevelProxy, IEquatable<LevelProxy>
{
    public const int INVALID_INDEX = -1;

    /// <summary>No level.</summary>
    public static readonly LevelProxy Invalid = new(MapIdentifier.Empty, [INVALID_INDEX]);

    static readonly int[] noStars = new int[3];

    readonly MapIdentifier mapIdentifier;
    readonly int[] indexPath;
    int cachedHashCode;
    bool cachedHashCodeExists;

    public LevelProxy(ILevelDatabase? rootDatabase, int[] indexPath)
        : this(rootDatabase is LevelDatabase database ? database.GetMapAndLevelsIdentifier() : MapIdentifier.Empty, indexPath)
    {
    }

    // The path is copied: a proxy is a value, and a caller's later change to its array must not move it.
    public LevelProxy(MapIdentifier mapIdentifier, int[] indexPath)
    {
        this.mapIdentifier = mapIdentifier;
        this.indexPath = indexPath == null ? [] : (int[])indexPath.Clone();
    }

    public MapIdentifier MapIdentifier => mapIdentifier;

    public IReadOnlyList<int> IndexPath => indexPath;

    public int Index => indexPath.Length == 0 ? INVALID_INDEX : indexPath[^1];

    /// <summary>Not bounds-checked: the previous level of index 0 has index -1.</summary>
    public LevelProxy PreviousLevel => WithLastIndex(Index - 1);

    /// <summary>Not bounds-checked: the next level of the last one points past the end.</summary>
    public LevelProxy NextLevel => WithLastIndex(Index + 1);

    ILevelProxy ILevelProxy.PreviousLevel => PreviousLevel;

    ILevelProxy ILevelProxy.NextLevel => NextLevel;

    public LevelDatabase? RootDatabase =>
        ManagerRepository.Contains<LevelDatabaseCollection>()
            ? ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<LevelDatabase>(mapIdentifier)
            : null;

    public ILevelCollection? LevelCollection => WalkPath(out var collections) ? collections[^1] : null;

    public bool IsValid => RootDatabase != null && LevelCollection is { } collection && collection.ValidateLevelIndex(Index);

    public LevelStub? LevelStub => LevelCollection is { } collection && collection.ValidateLevelIndex(Index) ? collection.LevelStubs[Index] : null;

    public LevelMetaData? LevelMetaData => LevelCollection is { } collection && collection.ValidateLevelIndex(Index) ? collection.GetLevelMetaData(Index) : null;

    public int HumanNumber => LevelCollection?.GetHumanNumber(this) ?? -1;

    public string DisplayName => HumanNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Levels inside groups are always Normal.</summary>
    public LevelDifficulty LevelDifficulty =>
        indexPath.Length == 1 && IsValid ? RootDatabase!.GetLevelDifficulty(indexPath[0]) : LevelDifficulty.Normal;

    public string LevelAssetName => IsValid ? Path.GetFileNameWithoutExtension(LevelStub!.AssetResourcePath) : "Invalid";

    public LevelCollectionEntry LevelAsset
    {
        get
        {
            if (!IsValid) throw new InvalidOperationException("Level Proxy is invalid, unable to load!");
            var collection = LevelCollection!;
            collection.LevelStubs[Index].Load(collection);
            if (!IsValid) throw new InvalidOperationException("Level Proxy is invalid, unable to retrieve LevelAsset!");
            return LevelStub!.GetLevelAsset();
        }
    }

    public string[] AnalyticsDescriptors
    {
        get
        {
            if (!WalkPath(out var collections)) return [];
            return collections.ConvertAll(collection => collection.GetAnalyticsDescriptor()).ToArray();
        }
    }

    /// <summary>The descriptors of the groups on the path, without the root database, joined by "/".</summary>
    public string LevelCollectionPath
    {
        get
        {
            if (!WalkPath(out var collections)) return "";
            return string.Join("/", collections.Skip(1).Select(collection => collection.GetAnalyticsDescriptor()));
        }
    }

    public int[] StarThresholds => LevelMetaData != null && LevelStub!.starThresholds is { Length: 3 } thresholds ? thresholds : noStars;

    public int Points => Accomplishment(false)?.Points ?? 0;

    public int Stars => Accomplishment(false)?.Stars ?? 0;

    public bool IsCompleted => Points > 0;

    public bool IsUnlocked => Index == 0 || PreviousLevel.Points > 0;

    public LevelProxy CreateChildProxy(int childIndex) => new(mapIdentifier, [.. indexPath, childIndex]);

    public LevelProxy CreateParentProxy() => indexPath.Length < 2 ? Invalid : new(mapIdentifier, indexPath[..^1]);

    public int NumberOfStarsFromPoints(int points)
    {
        var thresholds = StarThresholds;
        if (points >= thresholds[2]) return 3;
        if (points >= thresholds[1]) return 2;
        return points >= thresholds[0] ? 1 : 0;
    }

    public void SetPoints(int points)
    {
        if (Accomplishment(true) is { } record) record.Points = points;
    }

    public void SetStars(int stars)
    {
        if (Accomplishment(true) is { } record) record.Stars = stars;
    }

    /// <summary>Keeps the better of the stored and the new result, or the new one when forced, and saves the database.</summary>
    public void SaveSessionAccomplishment(int newPoints, bool forceOverWriteResult)
    {
        int newStars = NumberOfStarsFromPoints(newPoints);
        if (forceOverWriteResult)
        {
            SetPoints(newPoints);
            SetStars(newStars);
        }
        else
        {
            if (newPoints > Points) SetPoints(newPoints);
            if (newStars > Stars) SetStars(newStars);
        }
        RootDatabase?.Save();
    }

    public void CheatComplete()
    {
        SetPoints(100);
        SetStars(3);
    }

    public void CheatUnComplete()
    {
        SetPoints(0);
        SetStars(0);
    }

    public static bool operator ==(LevelProxy? left, LevelProxy? right)
    {
        if (left is null || right is null) return left is null && right is null;
        return left.mapIdentifier == right.mapIdentifier && left.Index == right.Index;
    }

    public static bool operator !=(LevelProxy? left, LevelProxy? right) => !(left == right);

    public bool Equals(LevelProxy? other) => this == other;

    public override bool Equals(object? obj) => obj is LevelProxy other && this == other;

    // Hashes exactly what equality compares (the map and the last index), so equal proxies always share a hash.
    // String hashes differ between runs: for in-memory tables only, never stored or sent.
    public override int GetHashCode()
    {
        if (!cachedHashCodeExists)
        {
            cachedHashCode = (mapIdentifier.ID + "_" + Index.ToString(CultureInfo.InvariantCulture)).GetHashCode(StringComparison.Ordinal);
            cachedHashCodeExists = true;
        }
        return cachedHashCode;
    }

    public override string ToString() => mapIdentifier.ID + "_" + string.Join("_", indexPath);

    LevelProxy WithLastIndex(int index)
    {
        var path = (int[])indexPath.Clone();
        path[^1] = index;
        return new LevelProxy(mapIdentifier, path);
    }

    ILevelAccomplishment? Accomplishment(bool create) => RootDatabase?.GetLevelData(create, this);

    /// <summary>
    /// Follows the path from the root database through the groups named by all but the last element. Fails on an
    /// element out of range, an entry that is no group, or an entry that does not load.
    /// </summary>
    bool WalkPath(out List<ILevelCollection> collections)
    {
        collections = new List<ILevelCollection>(indexPath.Length);
        if (RootDatabase is not { } root) return false;
        ILevelCollection current = root;
        collections.Add(current);
        for (int i = 0; i < indexPath.Length - 1; i++)
        {
            int element = indexPath[i];
            if (element < 0 || element >= current.LevelStubs.Count) return false;
            var stub = current.LevelStubs[element];
            try
            {
                stub.Load(current);
            }
            catch (Exception e)
            {
                VornikLogger.Log.Warning("LevelProxy", () => $"The level group at {this} does not load: {e.Message}");
                return false;
            }
            if (stub.GetLevelAsset() is not ILevelCollection group) return false;
            collections.Add(group);
            current = group;
        }
        return true;
    }
}
