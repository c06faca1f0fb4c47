using Engine;
using Vornik;
using VornikModules.BackButton;
using VornikModules.Flows;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Assets;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.NPCs;
using VornikModules.TesselMap.MapSystem.Props;

namespace VornikModules.TesselMap.MapSystem;

/// <summary>
/// The main map as story code and the main map state hold it: the map, built hidden at start-up; its overlay UI;
/// the choose-prop controller of each visit; and the characters, stepped while the map runs.
/// </summary>
public sealed class MainMapController : IMapController
{
    readonly IChoosePropControllerFactory choosePropControllerFactory;
    readonly MapNPCController npcController = new();
    bool npcsRan;
    readonly MainMapUI ui;

    public MainMapController(IUIController uiController, IPropsModel propsModel, IAssetModel assetModel, IFlowStack flowStack,
        IUserSettings userSettings, IViewBackButtonListener backButtonListener, IMapAreaSceneControllerFactory areaSceneControllerFactory,
        IMapIdlePointsFactory idlePointsFactory, IChoosePropControllerFactory choosePropControllerFactory,
        INavigationCalculator navigationCalculator, string initialZoneId)
    {
        this.choosePropControllerFactory = choosePropControllerFactory;
        ui = new MainMapUI(uiController, assetModel, userSettings, flowStack, backButtonListener);

        // No buttons view exists while the map is built: a disabled camera stands in as its GUI camera.
        var temporary = new SceneObject("TemporaryMapGuiCamera");
        var temporaryCamera = temporary.AddComponent<Camera>();
        temporaryCamera.Enabled = false;
        Camera? GuiCamera() => ui.ButtonsView?.UICamera ?? (EngineObject.IsAlive(temporaryCamera) ? temporaryCamera : null);

        var initialZone = areaSceneControllerFactory.GetBoundsInfoForZone(initialZoneId);
        Map = new Map(propsModel, GuiCamera, assetModel, areaSceneControllerFactory, idlePointsFactory, npcController, initialZone, navigationCalculator);
        SceneObject.Destroy(temporary);
        Map.Visible = false;
    }

    /// <summary>Raised on every main-map step with the frame's time, whether or not the characters ran.</summary>
    public event Action<float>? Stepped;

    public Map Map { get; }
    public IMapUI UI => ui;
    public ChoosePropController? ChoosePropController { get; private set; }
    public IMapNPCController NPCController => npcController;

    public void ScreenAcquired()
    {
        ChoosePropController = choosePropControllerFactory.Build(Map.ClickableManager, ui, Map.Camera);
        ui.ScreenAcquired();
        Map.Visible = true;
    }

    public void ScreenLost()
    {
        ChoosePropController?.Destroy();
        ChoosePropController = null;
        ui.ScreenLost();
        Map.Visible = false;
    }

    public void Step(float dt, bool runNPCs)
    {
        Stepped?.Invoke(dt);
        if (runNPCs) npcController.Step();
        // A task (or a screen over the map) takes the characters as they are: a walk left frozen would walk on from the
        // old place afterwards, wherever the story has put them since, and its walk cycle would play on the spot.
        else if (npcsRan) npcController.StopActing();
        npcsRan = runNPCs;
    }

    /// <summary>Gives the map the main buttons view's camera again, after another map screen installed its own.</summary>
    public void ReassignCameraFunction() => Map.AssignCameraFunction(() => ui.ButtonsView?.UICamera);

    public void Destroy() => Map.Destroy();
}
