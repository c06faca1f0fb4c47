/*
 * Lets the player try variations of a prop on the map, then stores the pick through the props
 * model or puts the earlier variation back. Run creates the view, selects the initial prop and
 * steps the selection animation and the caller's onStep until the view closes; the view calls
 * Preview, Confirm and Cancel. The SelectedProp setter does the undo: assigning it resets the old
 * prop to the variation saved when it was selected. hasClosed lets only the first confirm or
 * cancel count and is never reset, so each choice needs a new flow from the factory.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Fibers;
using VornikModules.Analytics.Interfaces;
using VornikModules.GameCore.UI;
using VornikModules.HookLists;
using VornikModules.TesselMap.MapSystem.Assets;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>What the player chose in one choose-prop flow.</summary>
public readonly record struct PropSelectedInfo(MapProp? Prop, bool FirstPick, bool ConfirmedChoice, string ContextId);

/// <summary>One choice of a prop's variation: the view of variations, previews on the map, confirm or cancel.</summary>
public interface IChoosePropFlow
{
    /// <summary>
    /// Run waits for these hooks before it lets the player select by hand.
    /// </summary>
    IHookList<IChoosePropFlow> FlowStarted { get; }
    MapProp? SelectedProp { get; set; }
    void SelectVariation(MapPropVariation variation);
    void SelectVariation(int variationId);
    event Action<PropSelectedInfo> OnPropSelected;
    event Action<MapProp?> SelectedPropChanged;
    IEnumerator Run(MapProp initialProp, bool forcedFlow, string contextId, Action? onStep);
}

public interface IChoosePropFlowFactory
{
    IChoosePropFlow Build(MapClickableManager mapClickableManager, Predicate<MapPropVariation>? variationPredicate, Action<MapPropVariation>? variationChanged);
}

public sealed class ChoosePropFlowFactory : IChoosePropFlowFactory
{
    readonly IUIController uiController;
    readonly IPropsModel propsModel;
    readonly IAssetModel assetModel;
    readonly IAnalytics? analytics;

    public ChoosePropFlowFactory(IUIController uiController, IPropsModel propsModel, IAssetModel assetModel, IAnalytics? analytics)
    {
        this.uiController = uiController;
        this.propsModel = propsModel;
        this.assetModel = assetModel;
        this.analytics = analytics;
    }

    public IChoosePropFlow Build(MapClickableManager mapClickableManager, Predicate<MapPropVariation>? variationPredicate, Action<MapPropVariation>? variationChanged) =>
        new ChoosePropFlow(uiController, mapClickableManager, propsModel, assetModel, variationPredicate, variationChanged, analytics);
}

/// <summary>
/// Runs one choice: previews change the prop on the map freely; only a confirm of a variation the player may
/// have stores it. The result is reported before the store or the undo, so it names the variation shown.
/// </summary>
public sealed class ChoosePropFlow : IChoosePropFlow
{
    public const string NullPropCurrentVariationError = "NullPropCurrentVariation";

    readonly IUIController uiController;
    readonly MapClickableManager mapClickableManager;
    readonly IPropsModel propsModel;
    readonly IAssetModel assets;
    readonly ChoosePropSettings settings;
    readonly HookList<IChoosePropFlow> flowStarted = new();
    /// <summary>
    /// In the manual bucket, so the loop in Run has to step it.
    /// </summary>
    readonly FiberRunner selectedAnimator = new(FiberBucket.Manual);
    readonly PropBlinkController blinkController;
    readonly Predicate<MapPropVariation>? variationPredicate;
    readonly Action<MapPropVariation>? variationChanged;
    readonly IAnalytics? analytics;
    ChoosePropView? view;
    /// <summary>
    /// What the setter of SelectedProp goes back to; previews leave it alone, so one undo reverts
    /// all of them.
    /// </summary>
    int previouslySelectedVariationId = -1;
    MapProp? selectedProp;
    bool forcedFlow;
    string contextId = "";
    bool hasClosed;

    public ChoosePropFlow(IUIController uiController, MapClickableManager mapClickableManager, IPropsModel propsModel, IAssetModel assets,
        Predicate<MapPropVariation>? variationPredicate, Action<MapPropVariation>? variationChanged, IAnalytics? analytics)
    {
        this.uiController = uiController;
        this.mapClickableManager = mapClickableManager;
        this.propsModel = propsModel;
        this.assets = assets;
        this.variationPredicate = variationPredicate;
        this.variationChanged = variationChanged;
        this.analytics = analytics;
        settings = assets.GetChoosePropSettings() ?? new ChoosePropSettings();
        blinkController = new PropBlinkController(assets.GetSelectedProp(), settings.BlinkStrength, settings.BlinkSpeed);
    }

    public event Action<PropSelectedInfo>? OnPropSelected;
    public event Action<MapProp?>? SelectedPropChanged;

    public IHookList<IChoosePropFlow> FlowStarted => flowStarted;
    public ChoosePropView? View => view;
    public PropBlinkController BlinkController => blinkController;

    public MapProp? SelectedProp
    {
        get => selectedProp;
        set
        {
            // The old prop is reset before the new one's variation is saved in the same field.
            // Example: A is selected at 3 and previewed at 5; selecting B puts A back to 3 and
            // saves B's current id. Assigning null undoes without a new selection.
            if (selectedProp != null)
            {
                selectedProp.SetCurrentVariation(previouslySelectedVariationId);
                blinkController.Restore();
            }
            selectedProp = value;
            if (value != null)
            {
                previouslySelectedVariationId = value.CurrentVariationId;
                view?.Refresh(value, settings, variationPredicate);
                blinkController.AddProp(value);
            }
            // Raised for null too, so handlers have to expect an undo without a new prop.
            SelectedPropChanged?.Invoke(value);
        }
    }

    public void SelectVariation(MapPropVariation variation)
    {
        // Does nothing until Run has created the view and selected a prop.
        if (view == null || selectedProp == null) return;
        view.SelectVariation(variation);
        view.ScrollToSelection();
    }

    public void SelectVariation(int variationId)
    {
        if (selectedProp?.GetVariation(variationId) is { } variation) SelectVariation(variation);
    }

    public IEnumerator Run(MapProp initialProp, bool forcedFlow, string contextId, Action? onStep)
    {
        this.forcedFlow = forcedFlow;
        this.contextId = contextId;
        var template = assets.GetChoosePropView()
            ?? throw new InvalidOperationException($"The choose-prop view \"{AssetModel.ChoosePropViewPath}\" is missing from the resources.");
        var scopedView = uiController.CreateScopedView(template);
        view = scopedView.CreateView();
        mapClickableManager.Clicked += OnMapClicked;
        // Runs on a normal end and on termination alike. Removing OnMapClicked a second time does
        // nothing.
        yield return new Fiber.OnExit(() =>
        {
            mapClickableManager.Clicked -= OnMapClicked;
            if (selectedProp != null) blinkController.Restore();
            scopedView.Dispose();
        });

        // Only reported; the choice goes on.
        if (initialProp.CurrentVariation == null) ReportMissingCurrentVariation(initialProp);
        // Initialize comes before the selection, because the setter refreshes the view.
        view.Initialize(Preview, Confirm, Cancel, !forcedFlow, propsModel);
        SelectedProp = initialProp;
        RestartSelectionAnimation();
        yield return flowStarted.InvokeAll(this);
        view.ManualSelectionEnabled = true;

        while (!view.IsClosing)
        {
            selectedAnimator.Step();
            onStep?.Invoke();
            yield return null;
        }

        selectedAnimator.Terminate();
        mapClickableManager.Clicked -= OnMapClicked;
        // After a cancel or a refused confirm selectedProp is null, so only a kept variation is
        // waited for, with the blink removed first.
        if ((BrackwaterSetup.Get.animateAllPropChanges || forcedFlow) && selectedProp != null)
        {
            blinkController.Restore();
            yield return selectedProp.WaitForBuildAnimation();
        }
        if (!view.IsClosing) view.Close(0);
        // Released views are destroyed or parked inactive in their pool.
        while (EngineObject.IsAlive(view) && view.SceneObject.ActiveInHierarchy) yield return null;
    }

    void RestartSelectionAnimation()
    {
        selectedAnimator.Terminate();
        if (selectedProp == null) return;
        selectedAnimator.Run(selectedProp.PlaySelectionAnimation(), true);
    }

    void Preview(MapPropVariation variation)
    {
        // Changes only the map; nothing is stored. A variation that may not be stored can be
        // previewed too, but then the confirm button is inactive.
        selectedProp!.SetCurrentVariation(variation.id);
        RestartSelectionAnimation();
        view!.SetConfirmButtonActive(MayStore(variation));
        variationChanged?.Invoke(variation);
    }

    void Confirm()
    {
        if (hasClosed) return;
        hasClosed = true;
        var current = selectedProp?.CurrentVariation;
        // MayStore accepts a main-theme variation even on a prop without an id, so the id is
        // checked here as well; without one the choice is undone and reported as not confirmed.
        bool stored = selectedProp != null && current != null && MayStore(current) && IdOf(selectedProp) is { } id;
        // Nothing stored is never reported as a confirmed choice.
        OnPropSelected?.Invoke(new PropSelectedInfo(selectedProp, forcedFlow, stored, contextId));
        // Storing leaves selectedProp set, so the previewed variation stays on the map and Run can
        // wait for its build animation; assigning null undoes it.
        if (stored) propsModel.SetPropSkin(IdOf(selectedProp!)!, current!.id);
        else SelectedProp = null;
        view!.Close(0);
    }

    /// <summary>
    /// Called by the view and by a click on a clickable without a prop. The report comes before the
    /// undo, as selectedProp is null afterwards.
    /// </summary>
    void Cancel()
    {
        if (hasClosed) return;
        hasClosed = true;
        OnPropSelected?.Invoke(new PropSelectedInfo(selectedProp, forcedFlow, false, contextId));
        SelectedProp = null;
        view!.Close(0);
    }

    void OnMapClicked(System.Numerics.Vector3 worldPosition, MapClickable? clickable, MapProp? prop)
    {
        // A click that hits no clickable is ignored.
        if (hasClosed || clickable == null) return;
        if (prop == null)
        {
            Cancel();
            return;
        }
        // Switching needs another prop with at least two selectable variations, and drops the old
        // prop's preview; clicks on other props do nothing.
        if (prop != selectedProp && prop.IterateSelectableVariations(propsModel, null).Count() >= 2) SelectedProp = prop;
    }

    /// <summary>
    /// A main-theme variation needs no unlock; any other needs a prop id and an unlock for that id.
    /// selectedProp must not be null.
    /// </summary>
    bool MayStore(MapPropVariation variation) =>
        variation.IsMainTheme || (IdOf(selectedProp!) is { } id && propsModel.IsVariationUnlocked(id, variation.id));

    static string? IdOf(MapProp prop) => prop.GetComponent<MapObjectID>()?.Id;

    void ReportMissingCurrentVariation(MapProp prop)
    {
        if (analytics == null) return;
        var id = IdOf(prop);
        var stored = id != null ? propsModel.GetPropSkin(id) : -1;
        // The 1 leaves this method's own frame out of the trace. A prop without an id is logged as
        // MissingID with -1 as its stored variation.
        analytics.LogEvent(new ClientErrorEvent(NullPropCurrentVariationError, new StackTrace(1, false).ToString(), null,
            id ?? "MissingID", stored.ToString(CultureInfo.InvariantCulture)), -1, null);
    }
}
