/*
 * Shows the contest's rewards in a view opened from the menu, and creates scene content only while
 * a rush is active. A click on the info button builds a controller, whose Run creates the view,
 * initializes it with the progression and inventory, and waits until it closes. The view passes
 * both to its extension, which fills one row per reward. The button's visibility is set when the
 * button is created, and scene content is decided when its component awakes; neither is updated
 * here afterwards.
 */
using System.Collections;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Visuals;
using VornikModules.ComponentLifecycle;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.Rewards;
using VornikModules.GameCore.UI;

namespace VornikModules.PuzzleGames.LevelRush;

/// <summary>All of the contest's reward packages, opened from the menu's info button.</summary>
public sealed class LevelRushInfoView : ExtensibleView<LevelRushInfoView.IExtension>
{
    public interface IExtension
    {
        void LayoutRewards(ILevelRushProgression progression, IInventoryDisplayHelper inventoryManager);
    }

    /// <summary>
    /// Without an extension the view still opens, but no rewards are laid out.
    /// </summary>
    public void Initialize(ILevelRushProgression progression, IInventoryDisplayHelper inventory) => Extension?.LayoutRewards(progression, inventory);

    /// <summary>The close button's receiver.</summary>
    public void Dismiss(UIEvent e) => Close(0);
}

/// <summary>One row of item icons per reward: a booster icon per booster, unlimited lives as one icon with its time.</summary>
public sealed class LevelRushInfoViewExtension : Behaviour, LevelRushInfoView.IExtension
{
    internal const string TooManyRewardsError = "LevelRushInfoViewTooManyRewards";
    const string UnlimitedLives = "UnlimitedLives";

    public List<UILayout> rewardLayouts = new();
    public RewardItem? rewardItemPrefab;

    /// <summary>
    /// Icons are only added and old ones are not cleared, so this should run once per view; a
    /// second call would append the same icons again.
    /// </summary>
    public void LayoutRewards(ILevelRushProgression progression, IInventoryDisplayHelper inventoryManager)
    {
        ArgumentNullException.ThrowIfNull(progression);
        ArgumentNullException.ThrowIfNull(inventoryManager);
        var rewards = progression.GetAllRewards();
        // A configuration with more rewards than the template has rows shows the rows it can.
        if (rewards.Count > rewardLayouts.Count) ClientErrors.LogClientError(TooManyRewardsError);
        // With 3 rewards and 5 rows the last two rows stay as the template has them; with 6
        // rewards the sixth is not drawn.
        for (int i = 0; i < Math.Min(rewards.Count, rewardLayouts.Count); i++)
        {
            foreach (var item in rewards[i].Items)
            {
                // Unlimited lives keep their whole amount, which AddItem writes as the label.
                // Other items are split into amounts of 1, which get no label: 3 of a booster
                // become three plain icons, and an amount of 0 adds none.
                if (item.Item.ToString() == UnlimitedLives) AddItem(rewardLayouts[i], inventoryManager, item);
                else
                    for (int n = 0; n < item.Amount; n++) AddItem(rewardLayouts[i], inventoryManager, new ItemAmount(item.Item, 1));
            }
            // The row is arranged once, after its last icon is in, so that all of them are
            // counted.
            rewardLayouts[i].Layout();
        }
    }

    void AddItem(UILayout layout, IInventoryDisplayHelper inventory, ItemAmount item)
    {
        // The template is checked only when an item is added, so a view with no items to show
        // doesn't fail without one.
        var template = rewardItemPrefab ?? throw new InvalidOperationException($"The level rush's info view on '{SceneObject.Name}' has no reward item template.");
        var copy = SceneObject.Instantiate(template, layout.Transform, false);
        // The copy arrives with its template's layers, so it and its children are moved to the
        // layer this view is on.
        UIExtensions.SetLayerRecursively(copy.SceneObject, SceneObject.Layer);
        if (copy.icon != null) inventory.SetSpriteForItem(copy.icon, item.Item);
        if (copy.label != null) copy.label.text = item.Amount < 2 ? "" : inventory.GetFormattedQuantity(item);
    }
}

public interface ILevelRushInfoViewController
{
    IEnumerator Run(IUIController viewPresenter);
}

public sealed class LevelRushInfoViewControllerFactory(IAssetModelTessel assetModel, ILevelRushProgression progression, IInventoryDisplayHelper inventory)
{
    public ILevelRushInfoViewController Build() => new LevelRushInfoViewController(assetModel, progression, inventory);
}

public sealed class LevelRushInfoViewController(IAssetModelTessel assetModel, ILevelRushProgression progression, IInventoryDisplayHelper inventory)
    : ILevelRushInfoViewController
{
    public IEnumerator Run(IUIController viewPresenter)
    {
        // Run is an iterator, so this check happens at its first step and not at the call; a null
        // presenter surfaces in the fiber that runs it.
        ArgumentNullException.ThrowIfNull(viewPresenter);
        yield return viewPresenter.ShowAndWaitForViewInstance(assetModel.CreateLevelRushInfoView(), view => view.Initialize(progression, inventory), null);
    }
}

/// <summary>The menu's info button of the contest; it shows only while a rush runs.</summary>
public sealed class LevelRushInfoButtonController
{
    readonly LevelRushInfoViewControllerFactory factory;
    readonly IUIController viewManager;
    readonly IFeatureActivation activation;
    readonly Fiber viewFiber = new();

    public LevelRushInfoButtonController(LevelRushInfoViewControllerFactory factory, IUIController viewManager, IButtonAreaModel buttonArea,
        IAssetModelTessel assetModel, IFeatureActivation activation)
    {
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        ArgumentNullException.ThrowIfNull(buttonArea);
        ArgumentNullException.ThrowIfNull(assetModel);
        // Registering comes last, so that both callbacks find the fields set even if the button
        // area calls them during registration.
        buttonArea.RegisterButton(assetModel.GetLevelRushInfoButton(), ButtonCreated, null, Clicked);
    }

    void ButtonCreated(ButtonAreaButton button) => button.SceneObject.SetActive(activation.HasActiveFeature());

    void Clicked()
    {
        // The earlier run is ended first, so a second click replaces it and the fiber never has
        // two views to wait for.
        viewFiber.Terminate();
        viewFiber.Start(factory.Build().Run(viewManager));
    }
}

/// <summary>Scene content that exists only while a rush runs; its controller decides when it wakes.</summary>
public sealed class LevelRushResourceInstantiator : UIResourceInstantiator
{
    /// <summary>
    /// The empty override keeps the base class's Awake from running, which leaves creation to the
    /// controller's CreateInstance call.
    /// </summary>
    protected override void Awake() { }
}

/// <summary>
/// Handles each LevelRushResourceInstantiator at its awakened stage; without an active rush the
/// component stays empty.
/// </summary>
public sealed class LevelRushResourceInstantiatorController(IFeatureManager featureManager, ILevelRushFeatureHandler handler)
    : ComponentLifecycleHandler<LevelRushResourceInstantiator>(InitializationTiming.Awakened)
{
    protected override void InitializeComponent(LevelRushResourceInstantiator component)
    {
        if (featureManager.HasActiveFeature(handler)) component.CreateInstance();
    }
}

/// <summary>The framework's placeholder for scene content of a running rush.</summary>
public sealed class LevelRushActiveInstantiator : VornikModules.GameCore.FeatureActiveInstantiator
{
    public override Type FeatureHandlerType => typeof(LevelRushFeatureHandler);
}
