/*
 * Turns a touch held on a map prop into a choice of its variation, and runs choices for other
 * callers. Down starts HoldToChoose on logicFiber, HoldWithIndicator times the hold and fills the
 * ring, and a full hold hides the map UI, runs ChooseProp and shows the UI again. ChooseProp
 * builds a new flow and ties a camera zoom to it. The controller listens from its construction on,
 * so its owner has to call Destroy. The factory builds controllers and announces them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using VornikModules.GameCore.UI;
using VornikModules.TesselMap.MapSystem.Assets;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>
/// The choose-prop flows of one visit of a map screen: holding a finger still on a prop opens a free choice,
/// and story logics open forced ones through <see cref="ChooseProp"/>.
/// </summary>
public sealed class ChoosePropController
{
    /// <summary>
    /// In seconds; the threshold below is the distance the camera may be from where it stood when
    /// the hold began.
    /// </summary>
    public const float HoldDuration = 0.55f;
    public const float HoldMovementThreshold = 20f;

    readonly IUIController uiController;
    readonly MapClickableManager mapClickableManager;
    readonly IMapUI mapUI;
    readonly IMapCamera camera;
    readonly IPropsModel propsModel;
    readonly IAssetModel assets;
    readonly IChoosePropFlowFactory choosePropFlowFactory;
    readonly Fiber logicFiber = new();

    public ChoosePropController(IUIController uiController, MapClickableManager mapClickableManager, IMapUI mapUI, IMapCamera camera,
        IPropsModel propsModel, IAssetModel assets, IChoosePropFlowFactory choosePropFlowFactory)
    {
        this.uiController = uiController;
        this.mapClickableManager = mapClickableManager;
        this.mapUI = mapUI;
        this.camera = camera;
        this.propsModel = propsModel;
        this.assets = assets;
        this.choosePropFlowFactory = choosePropFlowFactory;
        mapClickableManager.Down += OnDown;
    }

    /// <summary>Raised for every new flow before it runs.</summary>
    public event Action<IChoosePropFlow> OnChoosePropFlowCreated = delegate { };

    public event Action<MapProp> ChoosePropStarted = delegate { };

    /// <summary>Ends a hold or a free choice in progress (their exit hooks tidy up) and stops listening.</summary>
    public void Destroy()
    {
        // Terminate comes first because the exit hook of HoldToChoose subscribes OnDown again; in
        // the other order a destroyed controller would keep listening.
        logicFiber.Terminate();
        mapClickableManager.Down -= OnDown;
    }

    /// <summary>Runs one choice to its end; forced choices (the story's) have no cancel and leave the camera alone.</summary>
    public IEnumerator ChooseProp(MapProp prop, bool forcedFlow, string contextId, Predicate<MapPropVariation>? variationPredicate,
        Action<MapPropVariation>? variationChanged)
    {
        ChoosePropStarted(prop);
        var flow = choosePropFlowFactory.Build(mapClickableManager, variationPredicate, variationChanged);
        OnChoosePropFlowCreated(flow);
        var zoom = new ZoomToPropController(camera, mapClickableManager.InputArea, assets.GetChoosePropSettings() ?? new ChoosePropSettings());
        // Subscribed before Run, which selects the initial prop and so raises the event. A forced
        // flow steps the zoom too, but this method passes it no prop.
        if (!forcedFlow) flow.SelectedPropChanged += zoom.ZoomToProp;
        yield return new Fiber.OnExit(() =>
        {
            if (!forcedFlow) flow.SelectedPropChanged -= zoom.ZoomToProp;
            zoom.Stop();
        });
        yield return flow.Run(prop, forcedFlow, contextId, zoom.Step);
    }

    void OnDown(Vector3 worldPosition, MapClickable? clickable, MapProp? prop)
    {
        if (prop != null) logicFiber.Start(HoldToChoose(worldPosition, prop));
    }

    IEnumerator HoldToChoose(Vector3 worldPosition, MapProp prop)
    {
        // A prop with fewer than two selectable variations offers no choice; leaving here keeps
        // OnDown subscribed.
        if (prop.IterateSelectableVariations(propsModel, null).Count() < 2) yield break;
        // No second hold or free choice while this one runs, however it ends.
        mapClickableManager.Down -= OnDown;
        yield return new Fiber.OnExit(() => mapClickableManager.Down += OnDown);

        // An iterator can't have out parameters, so the outcome comes back in this object.
        var held = new EnumeratorResult<bool>();
        yield return HoldWithIndicator(worldPosition, held);
        if (!held.value) yield break;

        // Reached only after a full hold, so a short tap leaves the UI alone.
        yield return mapUI.HideUI();
        yield return ChooseProp(prop, false, "", null, null);
        yield return mapUI.ShowUI();
    }

    // A routine of its own: its exit hook closes the ring however the hold ends.
    IEnumerator HoldWithIndicator(Vector3 worldPosition, EnumeratorResult<bool> held)
    {
        var template = assets.GetActivateChoosePropIndicatorView();
        if (template == null)
        {
            yield return HoldForDurationWithoutCameraMoving(HoldDuration, HoldMovementThreshold, null, held);
            yield break;
        }
        var scopedIndicator = uiController.CreateScopedView(template);
        var indicator = scopedIndicator.CreateView();
        yield return new Fiber.OnExit(scopedIndicator.Dispose);
        indicator.ShowIndicator(ToUIWorld(worldPosition));
        yield return HoldForDurationWithoutCameraMoving(HoldDuration, HoldMovementThreshold, p => indicator.IndicatorProgress = p, held);
    }

    /// <summary>Holds while the touch stays down, no second finger comes and the camera moves at most the threshold.</summary>
    public IEnumerator HoldForDurationWithoutCameraMoving(float duration, float movementThreshold, Action<float>? onProgress, EnumeratorResult<bool> result)
    {
        // Stays false on each early exit, so a caller reads true only after the full time.
        result.value = false;
        bool released = false, secondFinger = false;
        void OnUp(Vector3 p, MapClickable? c, MapProp? m) => released = true;
        // Index 0 is not counted, so only a further finger ends the hold.
        void OnTouchDown(MouseButtonEvent e) { if (e.Index != 0) secondFinger = true; }
        mapClickableManager.Up += OnUp;
        mapClickableManager.InputArea.TouchDown += OnTouchDown;
        yield return new Fiber.OnExit(() =>
        {
            mapClickableManager.Up -= OnUp;
            mapClickableManager.InputArea.TouchDown -= OnTouchDown;
        });

        var start = camera.Position;
        float timer = 0f;
        // With 0.55 s and frames of 0.1 s the progress runs 0, 0.18 and so on to 0.91; then the
        // timer reaches 0.6 and the loop ends. The final 1 is sent after it.
        while (timer < duration)
        {
            if (released || secondFinger || Vector3.Distance(camera.Position, start) > movementThreshold) yield break;
            onProgress?.Invoke(timer / duration);
            timer += Time.DeltaTime;
            yield return null;
        }
        result.value = true;
        onProgress?.Invoke(1f);
    }

    /// <summary>
    /// Goes through viewport coordinates, which both cameras share, so the ring appears where the
    /// map point is on screen. Without a map camera the zero vector is used, without a UI camera
    /// the viewport point itself.
    /// </summary>
    Vector3 ToUIWorld(Vector3 mapWorld)
    {
        var viewport = camera.CachedCamera?.WorldToViewportPoint(mapWorld) ?? Vector3.Zero;
        return mapUI.ButtonsView?.UICamera?.ViewportToWorldPoint(viewport) ?? viewport;
    }
}

public interface IChoosePropControllerFactory
{
    event Action<ChoosePropController> OnPropControllerCreated;

    ChoosePropController Build(MapClickableManager mapClickableManager, IMapUI mapUI, IMapCamera mapCamera);
}

public sealed class ChoosePropControllerFactory : IChoosePropControllerFactory
{
    readonly IUIController uiController;
    readonly IPropsModel propsModel;
    readonly IAssetModel assetModel;
    readonly IChoosePropFlowFactory choosePropFlowFactory;

    public ChoosePropControllerFactory(IUIController uiController, IPropsModel propsModel, IAssetModel assetModel, IChoosePropFlowFactory choosePropFlowFactory)
    {
        this.uiController = uiController;
        this.propsModel = propsModel;
        this.assetModel = assetModel;
        this.choosePropFlowFactory = choosePropFlowFactory;
    }

    public event Action<ChoosePropController> OnPropControllerCreated = delegate { };

    public ChoosePropController Build(MapClickableManager mapClickableManager, IMapUI mapUI, IMapCamera mapCamera)
    {
        var controller = new ChoosePropController(uiController, mapClickableManager, mapUI, mapCamera, propsModel, assetModel, choosePropFlowFactory);
        // Raised before the caller gets the controller, so listeners can subscribe to its events
        // before a choice runs.
        OnPropControllerCreated(controller);
        return controller;
    }
}
