using System.Text.Json.Serialization;
using Engine;
using Shared.TesselMap.Module.MapSystem.Themes;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// The authored description of the map's area scenes (every level of detail), zones, world bounds and the streaming
/// assets of each story chapter, read from the resource "Map/MapAreaSceneDatabase".
/// </summary>
public sealed class MapAreaSceneDatabase : DataAsset
{
    public const string RESOURCES_PATH = "Map/MapAreaSceneDatabase";
    public const string RESOURCE_ASSET = "MapAreaSceneDatabase";

    public bool lodSupported;
    public List<MapZoneInfo> subAreaBounds = new();
    public Bounds worldBounds;
    public List<MapAreaSceneInfo> areaScenes = new();
    public List<ChapterAssetsInfo> assetsRequiredByChapters = new();
    public MapAreaLodInfo lodInfo = new();

    [JsonIgnore] List<MapAreaSceneInfo>? currentLodAreaScenes;

    /// <summary>The database of the app's resources initialized at the provider's level (Default without one, or when the asset has one level), or none when it is missing.</summary>
    public static MapAreaSceneDatabase? LoadFromResources(IMapAreaLODProvider? lodProvider = null)
    {
        var database = Resources.Load<MapAreaSceneDatabase>(RESOURCES_PATH);
        if (database == null) return null;
        database.Initialize(lodProvider != null && database.lodSupported ? lodProvider.GetDesiredLodLevel() : MapAreaLODLevel.Default);
        return database;
    }

    /// <summary>Selects the area scenes of one level and resolves main areas, whose index counts in the list of all levels.</summary>
    public void Initialize(MapAreaLODLevel lod)
    {
        currentLodAreaScenes = areaScenes.Where(a => a.lod == lod).ToList();
        foreach (var area in areaScenes)
            area.mainArea = area.mainAreaIndex >= 0 && area.mainAreaIndex < areaScenes.Count ? areaScenes[area.mainAreaIndex] : null;
    }

    [JsonIgnore] public IReadOnlyList<MapAreaSceneInfo> AreaScenes => currentLodAreaScenes ?? areaScenes;
    [JsonIgnore] public IReadOnlyList<MapAreaSceneInfo> AreaScenesAllLODS => areaScenes;
    [JsonIgnore] public bool LodSupported => lodSupported;
    [JsonIgnore] public MapAreaLodInfo LodInfo => lodInfo;
    [JsonIgnore] public IReadOnlyList<ChapterAssetsInfo> AssetsRequiredByChapters => assetsRequiredByChapters;

    public IReadOnlyList<MapZoneInfo> IterateZones() => subAreaBounds;

    public MapZoneInfo GetSubAreaBoundsInfo(string id)
    {
        foreach (var zone in subAreaBounds)
            if (zone.ZoneId == id) return zone;
        throw new KeyNotFoundException("No area bounds info exists for ID " + id);
    }

    public Bounds GetWorldBounds() => worldBounds;

    public void AssignSubAreaBounds(List<MapZoneInfo> zones) => subAreaBounds = zones;

    public void AssignWorldBounds(Bounds bounds) => worldBounds = bounds;

    public IEnumerable<MapAreaSceneInfo> GetAreasRequiredForStoryline(IStorylineProgression storylineProgression, IPropsModel propsModel)
    {
        foreach (var area in AreaScenes)
            if (area.IsRequired(storylineProgression, prop => prop.IsUnlocked(propsModel))) yield return area;
    }

    public IEnumerable<MapAreaSceneInfo> IterateAllNonLocalAreas()
    {
        foreach (var area in AreaScenes)
            if (!area.IsLocalArea) yield return area;
    }

    public IEnumerable<MapAreaSceneInfo> IterateAllThemedAreas(MapTheme? theme)
    {
        foreach (var area in AreaScenes)
            if (area.theme == theme) yield return area;
    }

    /// <summary>The chapter assets of the storyline's current chapter, each guid once, the first occurrence winning.</summary>
    public List<ChapterAssetInfo> GetAllRequiredAssetsForStoryline(IStorylineProgression storylineProgression)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var assets = new List<ChapterAssetInfo>();
        foreach (var chapter in assetsRequiredByChapters)
            if (chapter.Match(storylineProgression))
                foreach (var asset in chapter.assets)
                    if (seen.Add(asset.assetGuid)) assets.Add(asset);
        return assets;
    }
}
