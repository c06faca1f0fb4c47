/*
 * Loads the map's views and assets from fixed resource paths. The Create methods go through
 * Create, which instantiates a new view on each call and throws when the template or its component
 * is missing. The Get methods return the loaded resource itself, or null when it is missing, with
 * Template picking the view component off a loaded object.
 */
using Engine;
using KestrelUI;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;

namespace VornikModules.TesselMap.MapSystem.Assets;

/// <summary>The map's own views and assets, loaded from the app's resources by fixed path; a missing resource yields none.</summary>
public interface IAssetModel
{
    MainMapButtonsView? CreateMainMapButtonsView();
    MapTileDatabase? GetMapTileDatabase();
    ActivateChoosePropIndicatorView? GetActivateChoosePropIndicatorView();
    ChoosePropView? GetChoosePropView();
    Material? GetSelectedProp();
    ChoosePropSettings? GetChoosePropSettings();
    QuitGameFromMapView? CreateQuitGameFromMapView();
}

public sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// These paths must match the resource names exactly; a wrong one shows only at run time, as
    /// null from a Get method or an exception from a Create method.
    /// </summary>
    public const string MainMapButtonsViewPath = "TesselMap/MainMapButtonsView";
    public const string MapTileDatabasePath = "TesselMap/MapTileDatabase";
    public const string ActivateChoosePropIndicatorViewPath = "TesselMap/ActivateChoosePropIndicatorView";
    public const string ChoosePropViewPath = "TesselMap/ChoosePropView";
    public const string SelectedPropPath = "TesselMap/SelectedProp";
    public const string ChoosePropSettingsPath = "TesselMap/ChoosePropSettings";
    public const string QuitGameFromMapViewPath = "TesselMap/QuitGameFromMapView";

    public MainMapButtonsView? CreateMainMapButtonsView() => Create<MainMapButtonsView>(MainMapButtonsViewPath);

    public MapTileDatabase? GetMapTileDatabase() => Resources.Load<MapTileDatabase>(MapTileDatabasePath);

    public ActivateChoosePropIndicatorView? GetActivateChoosePropIndicatorView() => Template<ActivateChoosePropIndicatorView>(ActivateChoosePropIndicatorViewPath);

    public ChoosePropView? GetChoosePropView() => Template<ChoosePropView>(ChoosePropViewPath);

    public Material? GetSelectedProp() => Resources.Load<Material>(SelectedPropPath);

    public ChoosePropSettings? GetChoosePropSettings() => Resources.Load<ChoosePropSettings>(ChoosePropSettingsPath);

    public QuitGameFromMapView? CreateQuitGameFromMapView() => Create<QuitGameFromMapView>(QuitGameFromMapViewPath);

    /// <summary>
    /// Returns the component on the template itself, not on a copy, so a caller should instantiate
    /// it before changing or showing it. Null means that either the resource or the component is
    /// missing.
    /// </summary>
    static T? Template<T>(string path) where T : UIView => Resources.Load<SceneObject>(path)?.GetComponent<T>();

    // Instantiating a missing template is an error, as it is for every view of the game.
    static T Create<T>(string path) where T : UIView
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The view template \"{path}\" is missing from the resources.");
        // The component is looked up on the new instance's root object, so T has to sit there and
        // not on a child.
        return SceneObject.Instantiate(template).GetComponent<T>()
            ?? throw new InvalidOperationException($"The view template \"{path}\" has no {typeof(T).Name}.");
    }
}
