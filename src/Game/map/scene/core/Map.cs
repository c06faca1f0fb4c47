/*
 * Wires the map's subsystems together in its constructor and then hands them each area that loads
 * or unloads. Construction order matters: the default objects come first because the camera is
 * looked up among them, and the camera then feeds the input area, the tile renderer and the
 * clickable manager. Later areas arrive through the area scene controller's events and pass
 * through the same loading method as the default objects. Once built, the map is driven by its
 * visibility, interaction and pause switches and by zone changes, until Destroy takes it apart.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using VornikLogger;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The decorated map as one object, built once at start-up and shown by whichever map screen owns the display:
/// the loaded areas and their index, the camera with its input and controller, the clickables, the prop state,
/// the characters' navigation, the background tiles, the area streaming and the pause state.
/// </summary>
public sealed class Map
{
    public const int MAP_LAYER_MIN = 9;
    public const int MAP_LAYER_MAX = 19;
    public const int MAP_LAYER_DEFAULT = 19;
    public const int TileQuadSize = 1024;
    const string NavmeshResource = "Map/Navmesh";

    readonly IAssetModel assetModel;
    readonly IMapAreaSceneControllerFactory areaSceneControllerFactory;
    readonly IMapNPCController npcController;
    /// <summary>
    /// Scratch list reused for each loaded area and emptied afterwards, so it keeps no references
    /// to components of an area that has since unloaded. A component's Initialize must not load
    /// another area synchronously, as that would change the list while it is being iterated.
    /// </summary>
    readonly List<MapComponent> components = new();
    readonly MapPauseState pauseState;
    /// <summary>
    /// Called anew at each GUICamera read, so a buttons view opened later is found without
    /// reassigning the function.
    /// </summary>
    Func<Camera?> cameraFunction;
    SceneObject? inputAreaObject;

    public Map(IPropsModel propsModel, Func<Camera?> cameraFunction, IAssetModel assetModel,
        IMapAreaSceneControllerFactory areaSceneControllerFactory, IMapIdlePointsFactory idlePointsFactory,
        IMapNPCController npcController, MapZoneInfo initialZone, INavigationCalculator navigationCalculator)
    {
        PropsModel = propsModel;
        this.assetModel = assetModel;
        this.areaSceneControllerFactory = areaSceneControllerFactory;
        this.cameraFunction = cameraFunction;
        this.npcController = npcController;
        Areas = new MapAreas();
        PropController = new MapPropController(propsModel);
        MapIdlePoints = idlePointsFactory.Create();

        var setup = BrackwaterSetup.Get;
        var template = setup.DefaultObjectsPrefab
            ?? throw new InvalidOperationException($"The map's default objects template \"{setup.defaultObjectsPrefab}\" could not be loaded.");
        var defaultObjects = SceneObject.Instantiate(template);
        UIExtensions.SetLayerRecursively(defaultObjects, MAP_LAYER_DEFAULT);
        // Called directly, since no event is subscribed yet. It must precede the camera lookup
        // below, which searches the index this call fills. Components initialised here receive a
        // map whose Camera, InputArea, TileRenderer and Navigation are still null.
        OnAreaLoaded(defaultObjects);

        Camera = Areas.FindObjectWithComponent<IMapCamera>()
            ?? throw new InvalidOperationException("The map's default objects hold no map camera on an object with a map object id.");
        Camera.Initialize();
        UICamera.SortCamerasByDepth();

        AreaSceneController = areaSceneControllerFactory.CreateController(Camera, PropController, this);
        AreaSceneController.SceneDidLoad += OnAreaLoaded;
        AreaSceneController.SceneWillUnload += OnAreaUnloading;

        InputArea = CreateInputArea(Camera.CachedCamera!, setup.camMaxOrthoSize);
        CameraController = Camera.CreateController(InputArea);
        MapLighting.Initialize();
        MapLightingPass.Attach(Camera.CachedCamera!);

        TileRenderer = new MapTileRenderer(Camera.CreateTileRendererController(), assetModel.GetMapTileDatabase(),
            new Vector2(TileQuadSize, TileQuadSize), initialZone, null);
        Camera.Moved += TileRenderer.Render;

        ClickableManager = new MapClickableManager(InputArea, Camera);
        // Comes after the event subscriptions and the clickable manager, so an area loaded during
        // this call is registered with both. Navigation and the pause state do not exist yet at
        // this point.
        AreaSceneController.Initialize();

        MapCollisions = new MapCollisions();
        MapCollisions.Initialise();
        Navigation = new MapNavigationMesh(MapCollisions, navigationCalculator, areaSceneControllerFactory.IterateMapZones(), true,
            Resources.Load<NavMeshData>(NavmeshResource));
        Navigation.Apply();

        pauseState = new MapPauseState(this);
        SwitchZone(initialZone.ZoneId);
    }

    public IPropsModel PropsModel { get; }
    public IMapCamera Camera { get; }
    public MapInputArea InputArea { get; private set; }
    public MapAreas Areas { get; }
    public IMapIdlePoints MapIdlePoints { get; }
    public MapCollisions MapCollisions { get; }
    public MapNavigationMesh Navigation { get; }
    public MapClickableManager ClickableManager { get; }
    public IMapPropController PropController { get; }
    public MapTileRenderer TileRenderer { get; }
    public IMapAreaSceneController AreaSceneController { get; }
    public IMapCameraController CameraController { get; }
    public IMapNPCController NPCController => npcController;
    public IAssetModel AssetModel => assetModel;

    /// <summary>The engine camera of the overlay UI shown over the map.</summary>
    public Camera? GUICamera => cameraFunction();

    public void AssignCameraFunction(Func<Camera?> function) => cameraFunction = function;

    /// <summary>
    /// The getter asks only the areas, so the tiles must be switched through this setter to stay in
    /// step with what it reports.
    /// </summary>
    public bool Visible
    {
        get => Areas.Visible;
        set
        {
            Areas.Visible = value;
            TileRenderer.Visible = value;
        }
    }

    /// <summary>
    /// The input area answers for all three parts; switching one of them directly would make this
    /// value misleading.
    /// </summary>
    public bool InteractionEnabled
    {
        get => InputArea.Enabled;
        set
        {
            InputArea.Enabled = value;
            ClickableManager.Enabled = value;
            CameraController.Enabled = value;
        }
    }

    public bool Paused
    {
        get => pauseState.Paused;
        set => pauseState.Paused = value;
    }

    /// <summary>Moves the camera limits and the tile grid to the zone; the tiles are drawn at the next camera move or render.</summary>
    public void SwitchZone(string zoneId)
    {
        var zone = areaSceneControllerFactory.GetBoundsInfoForZone(zoneId);
        Camera.SwitchZone(zone);
        TileRenderer.AssignZone(zone);
    }

    public void Destroy()
    {
        PropController.Destroy();
        Camera.Moved -= TileRenderer.Render;
        Camera.Destroy();
        Areas.Destroy();
        TileRenderer.Destroy();
        if (inputAreaObject != null) SceneObject.Destroy(inputAreaObject);
        inputAreaObject = null;
        CameraController.Destroy();
        // Detached before the controller is destroyed, so unloads it may trigger do not reach
        // OnAreaUnloading, whose index and prop controller are already destroyed.
        AreaSceneController.SceneDidLoad -= OnAreaLoaded;
        AreaSceneController.SceneWillUnload -= OnAreaUnloading;
        AreaSceneController.Destroy();
    }

    MapInputArea CreateInputArea(Camera camera, float maxOrthoSize)
    {
        var obj = new SceneObject("InputArea");
        obj.Transform.SetParent(camera.Transform, false);
        // The box is centred one unit beyond the near plane and is one unit deep, so it starts
        // half a unit in front of that plane instead of being cut by it.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, camera.NearClipPlane + 1f);
        // Orthographic size is half the view height, so the box covers the view at its widest
        // zoom: a maximum size of 10 with aspect 1.5 gives 30 by 20. The aspect is read once,
        // here.
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f * maxOrthoSize * camera.Aspect, 2f * maxOrthoSize, 1f);
        obj.Layer = MAP_LAYER_DEFAULT;
        inputAreaObject = obj;
        return obj.AddComponent<MapInputArea>();
    }

    /// <summary>
    /// The area enters the index before its components are initialised, so they can already find
    /// its objects through Areas. Inactive components are initialised too.
    /// </summary>
    void OnAreaLoaded(SceneObject? root)
    {
        if (root == null)
        {
            Log.Error(BrackwaterSetup.LogCategory, () => "Map null area loaded skipping initialisation");
            return;
        }
        Areas.AddArea(root);
        components.Clear();
        root.GetComponentsInChildren(components, includeInactive: true);
        // Goes through the whole area once per order value, so all components of a lower order are
        // done before the first of a higher one, wherever they sit in the hierarchy.
        foreach (var order in InitializationOrders)
            foreach (var component in components)
                if (component.IntializationOrder == order) component.Initialize(this);
        components.Clear();
        PropController.AddArea(root);
        // The clickable manager does not exist yet while the default objects load.
        ClickableManager?.AddArea(root);
        npcController.AddArea(root);
    }

    void OnAreaUnloading(SceneObject? root)
    {
        if (root == null) return;
        Areas.RemoveArea(root);
        ClickableManager.RemoveArea(root);
        PropController.RemoveArea(root);
        npcController.RemoveArea(root);
    }

    /// <summary>
    /// Sorted as signed integers because Enum.GetValues orders by unsigned value, which would put a
    /// negative order last. Order values must be distinct: two names sharing one value would appear
    /// twice and initialise their components twice.
    /// </summary>
    static readonly MapComponentInitializationOrder[] InitializationOrders =
        Enum.GetValues<MapComponentInitializationOrder>().OrderBy(o => (int)o).ToArray();
}
