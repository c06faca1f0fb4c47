using Engine;
using VornikModules.Analytics.Interfaces;
using VornikModules.AutomaticAssetBundles;
using VornikModules.GameCore.UI;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.TesselMap.Areas.Analytics;
using VornikModules.TesselMap.Areas.Assets;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;

namespace VornikModules.TesselMap.Areas;

/// <summary>
/// The map's area scene controllers, each with a visibility controller of its own, and the zones of the area scene
/// database. Without an area downloader (no content delivery) every controller is the inert one.
/// </summary>
public sealed class MapAreaSceneControllerFactory : IMapAreaSceneControllerFactory
{
    readonly MapAreaSceneDatabase database;
    readonly MapAreaDownloader? mapAreaDownloader;

    public MapAreaSceneControllerFactory(MapAreaSceneDatabase database, MapAreaDownloader? mapAreaDownloader)
    {
        ArgumentNullException.ThrowIfNull(database);
        this.database = database;
        this.mapAreaDownloader = mapAreaDownloader;
    }

    public IMapAreaSceneController CreateController(IMapCamera camera, IMapPropController propController, Map map) =>
        mapAreaDownloader == null
            ? new MapAreaEditorSceneController()
            : new MapAreaSceneController(new MapAreasVisibilityController(database, camera), mapAreaDownloader, mapAreaDownloader.PropsModel, camera);

    public MapZoneInfo GetBoundsInfoForZone(string zoneId) => database.GetSubAreaBoundsInfo(zoneId);

    public IReadOnlyList<MapZoneInfo> IterateMapZones() => database.IterateZones();

    public Bounds GetWorldBounds() => database.GetWorldBounds();
}

/// <summary>What the area streaming module gives the map module.</summary>
public sealed class MapAreaSystem
{
    public MapAreaSystem(IMapAreaSceneControllerFactory sceneControllerFactory, IMapAreaDownloadFlowFactory? downloadFlowFactory, IMapAreaDownloader? downloader,
        IMapAssetsDownloader mapAssetsDownloader)
    {
        SceneControllerFactory = sceneControllerFactory;
        DownloadFlowFactory = downloadFlowFactory;
        Downloader = downloader;
        MapAssetsDownloader = mapAssetsDownloader;
    }

    public IMapAreaSceneControllerFactory SceneControllerFactory { get; set; }
    /// <summary>None without the bundles by id or the UI: then nothing is downloaded ahead of a storyline.</summary>
    public IMapAreaDownloadFlowFactory? DownloadFlowFactory { get; set; }
    public IMapAreaDownloader? Downloader { get; set; }
    public IMapAssetsDownloader MapAssetsDownloader { get; set; }
}

public static class MapAreaSystemBuilder
{
    /// <summary>
    /// The area system over the database of the app's resources, or none when the database is missing. Without the
    /// bundles by id or the props model nothing is streamed (the map's zones still answer); without the UI controller
    /// there is no download flow, and without the task runner it does not run before the story's tasks.
    /// </summary>
    public static MapAreaSystem? Build(IUIController? uiController = null, IDownloader? assetBundleDownloader = null, ITaskRunner? taskRunner = null,
        IAnalytics? analytics = null, IPropsModel? propsModel = null, IDownloadController? downloadController = null, IMapAreaLODProvider? lodProvider = null)
    {
        var database = MapAreaSceneDatabase.LoadFromResources(lodProvider);
        if (database == null) return null;
        var assets = new AssetModel();
        var downloader = assetBundleDownloader != null && propsModel != null ? new MapAreaDownloader(database, assetBundleDownloader, propsModel) : null;
        var mapAssetsDownloader = new MapAssetsDownloader(database, downloadController);
        var factory = new MapAreaSceneControllerFactory(database, downloader);
        var downloadFlowFactory = downloader != null && uiController != null
            ? new MapAreaDownloadFlowFactory(uiController, downloader, mapAssetsDownloader, assets) : null;
        if (taskRunner != null && downloadFlowFactory != null) _ = new MapAreaDownloadInitiator(taskRunner, downloadFlowFactory);
        if (downloader != null && analytics != null) _ = new MapAreaAnalyticsLogger(analytics, downloader);
        return new MapAreaSystem(factory, downloadFlowFactory, downloader, mapAssetsDownloader);
    }
}
