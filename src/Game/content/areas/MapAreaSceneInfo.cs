using System.Text.Json.Serialization;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselMap.MapSystem;

namespace VornikModules.TesselMap.Areas;

public enum MapAreaLODLevel
{
    Default = 0,
    Low = 1,
}

/// <summary>The level of detail the area scenes are wanted at on this device.</summary>
public interface IMapAreaLODProvider
{
    MapAreaLODLevel GetDesiredLodLevel();
}

/// <summary>One area scene at one level of detail: its bundle, cost, bounds, where the story uses it, theme and props.</summary>
public sealed class MapAreaSceneInfo
{
    public const string MainStorylineId = "Main";

    public string areaName = "";
    public string assetBundleName = "";
    public float videoRamUsage;
    public int atlasCount;
    public float atlasSpriteScale = 1f;
    public MapAreaBoundsTree boundsTree = new();
    public List<StorylineChapterUses> storylinesWhereUsed = new();
    public MapTheme? theme;
    public List<MapAreaScenePropInfo> props = new();
    public int mainAreaIndex = -1;
    public MapAreaLODLevel lod;
    public bool lastBakeInfoOnly;

    /// <summary>The record <see cref="mainAreaIndex"/> names, set when the database is initialized.</summary>
    [JsonIgnore] public MapAreaSceneInfo? mainArea;

    [JsonIgnore] public string AreaName => areaName;
    [JsonIgnore] public string AssetBundleName => assetBundleName;
    [JsonIgnore] public float VideoRamUsage => videoRamUsage;
    [JsonIgnore] public MapAreaBoundsTree BoundsTree => boundsTree;
    [JsonIgnore] public MapTheme? Theme => theme;
    [JsonIgnore] public MapAreaSceneInfo? MainArea => mainArea;
    [JsonIgnore] public IReadOnlyList<MapAreaScenePropInfo> Props => props;
    [JsonIgnore] public IReadOnlyList<StorylineChapterUses> StorylinesWhereUsed => storylinesWhereUsed;

    /// <summary>Shipped inside the app: no theme, and a "Main" chapter that the map's streaming settings make local.</summary>
    [JsonIgnore]
    public bool IsLocalArea
    {
        get
        {
            if (theme is not null) return false;
            var streaming = BrackwaterSetup.Instance?.StreamingSettings ?? new StreamingSettings();
            return storylinesWhereUsed.Any(use => use.StorylineId == MainStorylineId && use.ChapterNumbers.Any(streaming.IsChapterLocal));
        }
    }

    /// <summary>Whether the storyline's current chapter needs the area (a themed area also once one of its props is unlocked).</summary>
    public bool IsRequired(IStorylineProgression storylineProgression, Func<MapAreaScenePropInfo, bool> propUnlockedPredicate)
    {
        if (IsLocalArea) return false;
        if (theme is not null && DoesAnyPropSatisfyPredicate(propUnlockedPredicate)) return true;
        var use = storylinesWhereUsed.FirstOrDefault(u => u.StorylineId == storylineProgression.StorylineId);
        return use != null && use.ChapterNumbers.Contains(storylineProgression.CurrentChapter);
    }

    public bool IsThemedAreaNeeded(Func<MapAreaScenePropInfo, bool> propUnlockedPredicate) =>
        theme is null || DoesAnyPropSatisfyPredicate(propUnlockedPredicate);

    public bool DoesAnyPropSatisfyPredicate(Func<MapAreaScenePropInfo, bool> predicate) => props.Any(predicate);

    public override string ToString() => areaName;

    public sealed class StorylineChapterUses
    {
        public string StorylineId = "";
        public List<int> ChapterNumbers = new();
    }
}

/// <summary>A prop of an area, with the variations that make a themed area needed.</summary>
public sealed class MapAreaScenePropInfo
{
    public string id = "";
    public List<int> variations = new();

    public bool IsUnlocked(VornikModules.TesselMap.MapSystem.Props.IPropsModel propsModel) => variations.Any(v => propsModel.IsVariationUnlocked(id, v));
}

/// <summary>The streaming assets one storyline chapter needs.</summary>
public sealed class ChapterAssetsInfo
{
    public string storylineId = "";
    public int chapterNo;
    public List<ChapterAssetInfo> assets = new();

    public bool Match(IStorylineProgression storylineProgression) =>
        chapterNo == storylineProgression.CurrentChapter && storylineId == storylineProgression.StorylineId;
}

public sealed class ChapterAssetInfo
{
    public string assetName = "";
    public string assetGuid = "";
}

/// <summary>Atlas format and largest atlas per level of detail (authoring data; the level used is the provider's choice).</summary>
public sealed class MapAreaLodInfo
{
    public List<MapAreaLodInfoEntry> lodData = new();

    public IEnumerable<MapAreaLodInfoEntry> IterateLODData() => lodData;

    public MapAreaLodInfoEntry? GetLODInfo(MapAreaLODLevel level) => lodData.FirstOrDefault(e => e.lodLevel == level);

    public bool IsLodSupportedOnDevice(MapAreaLODLevel level) => GetLODInfo(level)?.IsSupportedOnDevice() ?? false;

    public void AddLodInfo(MapAreaLodInfoEntry entry) => lodData.Add(entry);
}

public sealed class MapAreaLodInfoEntry
{
    public MapAreaLODLevel lodLevel;
    public string atlasFormat = "RGBA32";
    public int atlasMaxSize = 2048;

    /// <summary>The engine decodes every atlas format to 32-bit colour; only the size limits a device.</summary>
    public bool IsSupportedOnDevice() => atlasMaxSize <= Engine.Texture2D.MaxSize;
}
