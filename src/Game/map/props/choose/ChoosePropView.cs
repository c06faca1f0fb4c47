/*
 * Builds one button per selectable variation of a prop and reports the player's choices through
 * the callbacks given to Initialize. Initialize must come before Refresh, which needs the props
 * model to list the variations. Refresh replaces the old buttons, sorts the new ones into the
 * fixed row or the scrolling list, and marks the prop's current variation. A tap goes through
 * SelectVariation, which calls back first and then moves the highlight.
 */
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>
/// The strip of variation buttons of the choose-prop flow, with confirm and cancel. Up to a few buttons sit in a
/// fixed row; more go into the scrolling list. Taps are only reported: the flow changes the prop.
/// </summary>
public sealed class ChoosePropView : UIView
{
    public ChoosePropVariationButton? buttonPrefab;
    public UIElement? fixedContainer;
    public UIListPanel? scrollContainer;
    public SceneObject? confirmButton;
    public SceneObject? cancelButton;
    public int maxItemsInFixedContainer = 5;
    [NotCloned] Action<MapPropVariation>? selectionChanged;
    [NotCloned] Action? confirm;
    [NotCloned] Action? cancel;
    [NotCloned] IPropsModel? propsModel;
    [NotCloned] bool usingScrollContainer;
    [NotCloned] readonly List<ChoosePropVariationButton> buttons = new();

    /// <summary>Button taps select only while this is on; the flow turns it on once its start hooks have run.</summary>
    public bool ManualSelectionEnabled { get; set; }

    public IReadOnlyList<ChoosePropVariationButton> Buttons => buttons;
    public bool UsingScrollContainer => usingScrollContainer;

    public void Initialize(Action<MapPropVariation> selectionChanged, Action confirm, Action cancel, bool cancelButtonVisible, IPropsModel propsModel)
    {
        this.selectionChanged = selectionChanged;
        this.confirm = confirm;
        this.cancel = cancel;
        this.propsModel = propsModel;
        cancelButton?.SetActive(cancelButtonVisible);
        // Confirm starts hidden and appears once SetConfirmButtonActive is called with true.
        confirmButton?.SetActive(false);
    }

    public void Refresh(MapProp prop, ChoosePropSettings settings, Predicate<MapPropVariation>? variationPredicate)
    {
        // Must run before usingScrollContainer is reassigned below, because it uses the previous
        // layout's value to decide whether to invalidate the list.
        ClearButtons();
        var sorted = prop.IterateSelectableVariations(propsModel!, variationPredicate).ToList();
        // Ids decide only within one theme: ids 7 and 3 of the same theme come out as 3, 7.
        sorted.Sort((a, b) => a.theme == b.theme ? a.id.CompareTo(b.id) : settings.ThemeSortComparison(a.theme, b.theme));

        // With the default limit of 5, five variations stay in the fixed row and six scroll;
        // without a scroll container the fixed row takes any number.
        usingScrollContainer = scrollContainer != null && sorted.Count > maxItemsInFixedContainer;
        fixedContainer?.SceneObject.SetActive(!usingScrollContainer);
        scrollContainer?.SceneObject.SetActive(usingScrollContainer);
        if (usingScrollContainer) scrollContainer!.BeginAdding();

        foreach (var variation in sorted)
        {
            var button = SceneObject.Instantiate(buttonPrefab!);
            // Drawn by the view's camera, like the rest of the view.
            UIExtensions.SetLayerRecursively(button.SceneObject, SceneObject.Layer);
            button.Variation = variation;
            buttons.Add(button);
            var chosen = variation;
            // The flag is read at the tap, not here, so buttons built while it is off start to
            // respond once it is turned on.
            if (button.Button != null) button.Button.Clicked += _ => { if (ManualSelectionEnabled) SelectVariation(chosen); };
            button.Refresh(variation.texture, settings.GetThemeIconFromTheme(variation.theme)?.SpriteName);
            button.SceneObject.Name = buttons.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (usingScrollContainer) scrollContainer!.AddToContent(button.GetComponent<UIElement>()!);
            else if (fixedContainer != null) button.Transform.SetParent(fixedContainer.Transform, false);
        }

        // With no current variation this is skipped, and the buttons keep the look they were
        // instantiated with.
        if (prop.CurrentVariation is { } current)
            foreach (var button in buttons) button.Selected = button.Variation!.id == current.id;

        if (!usingScrollContainer)
        {
            fixedContainer?.DoLayout();
            return;
        }
        scrollContainer!.EndAdding();
        scrollContainer.PrepareOptimization();
        // Comes after the marking above, since it finds its target by the Selected state.
        ScrollToSelection();
    }

    /// <summary>
    /// Does not check ManualSelectionEnabled, which holds back taps only, so code can select at any
    /// time. A variation that no button holds leaves every button deselected.
    /// </summary>
    public void SelectVariation(MapPropVariation variation)
    {
        selectionChanged?.Invoke(variation);
        foreach (var button in buttons) button.Selected = button.Variation == variation;
    }

    public void ScrollToSelection()
    {
        if (!usingScrollContainer || scrollContainer == null) return;
        var selected = buttons.Find(b => b.Selected);
        if (selected == null) return;
        var local = selected.Transform.LocalPosition;
        // The target is the button's local position negated: a button at (300, -40) gives (-300,
        // 40).
        scrollContainer.JumpToTarget(new System.Numerics.Vector2(-local.X, -local.Y));
    }

    public void SetConfirmButtonActive(bool active) => confirmButton?.SetActive(active);

    public void ConfirmClicked(UIEvent e) => confirm?.Invoke();

    public void CancelClicked(UIEvent e) => cancel?.Invoke();

    /// <summary>
    /// Matches on the variation's id, not on its theme; null when no button has that id.
    /// </summary>
    public ChoosePropVariationButton? FindButtonFromTheme(int variationId) => buttons.Find(b => b.Variation?.id == variationId);

    void ClearButtons()
    {
        // Buttons already destroyed elsewhere are skipped, but their entries are still cleared
        // from the list.
        foreach (var button in buttons)
            if (IsAlive(button)) SceneObject.Destroy(button.SceneObject);
        buttons.Clear();
        if (usingScrollContainer) scrollContainer?.InvalidateOptimization();
    }
}
