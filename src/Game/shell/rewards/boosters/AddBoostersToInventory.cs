/*
 * Shows a panel of booster counters and flies reward items from a grid on it.
 * AddBoostersToInventory creates the view and forwards each step to it, and the view leaves the
 * look to its extension. ShowView must come first, as the other panel steps throw without a view,
 * and OverrideRewardGrid must come after it, as ShowView replaces the grid. The animation steps
 * only return routines, which the caller has to run.
 */
using System.Collections;
using KestrelUI;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards.Assets;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Rewards;

/// <summary>What the game's look adds to the booster panel view: the panel and its grid coming and going.</summary>
public interface IInventoryBoostersViewExtension
{
    void HideBoosterContainer();

    void HideRewardGrid(Engine.SceneObject? rewardGridContainer);

    IEnumerator AnimateInventoryBoostersIn(Engine.SceneObject? rewardGridContainer);

    IEnumerator AnimateInventoryBoostersOut(Engine.SceneObject? rewardGridContainer);
}

/// <summary>The panel of booster counters, shown while booster rewards fly into it.</summary>
public sealed class InventoryBoostersView : ExtensibleView<IInventoryBoostersViewExtension>
{
    public RewardGrid? rewardGrid;
    public Engine.SceneObject? rewardGridContainer;

    public RewardGrid? RewardGrid { get => rewardGrid; set => rewardGrid = value; }

    /// <summary>
    /// Without an extension the hide steps do nothing, so the panel and its grid stay as they are.
    /// </summary>
    public void HideRewardGrid() => Extension?.HideRewardGrid(rewardGridContainer);

    public void HideBoosterContainer() => Extension?.HideBoosterContainer();

    /// <summary>
    /// Without an extension an empty routine stands in, so the caller can run the result without a
    /// null check.
    /// </summary>
    public IEnumerator AnimateInventoryBoostersIn() => Extension?.AnimateInventoryBoostersIn(rewardGridContainer) ?? Nothing();

    public IEnumerator AnimateInventoryBoostersOut() => Extension?.AnimateInventoryBoostersOut(rewardGridContainer) ?? Nothing();

    static IEnumerator Nothing()
    {
        yield break;
    }
}

public interface IAddBoostersToInventory
{
    RewardGrid? RewardGrid { get; }

    void OverrideRewardGrid(RewardGrid rewardGrid);

    void ShowView();

    void CloseView();

    void HideRewardGrid();

    void HideBoosterContainer();

    IEnumerator AnimateInventoryBoostersIn();

    IEnumerator AnimateInventoryBoostersOut();

    IEnumerator AnimateInventoryRewards(IInventoryItemAnimator animator, IReadOnlyList<ItemAmount> rewards, bool keepItemsInGrid, bool detach);
}

/// <summary>The booster panel's steps, in the order the caller chooses: show first, close last.</summary>
public sealed class AddBoostersToInventory(IUIController uiController, IAssetModel assets) : IAddBoostersToInventory
{
    /// <summary>
    /// Null until the first ShowView. CloseView does not clear it, so the View property only
    /// catches a step taken before the first show.
    /// </summary>
    InventoryBoostersView? view;

    public RewardGrid? RewardGrid { get; private set; }

    /// <summary>The items fly from this grid instead; <see cref="ShowView"/> sets the view's own again.</summary>
    public void OverrideRewardGrid(RewardGrid rewardGrid) => RewardGrid = rewardGrid;

    public void ShowView()
    {
        view = assets.CreateInventoryBoostersView();
        uiController.ShowViewInstance(view);
        RewardGrid = view.RewardGrid;
    }

    public void CloseView() => View.Close(0);

    public void HideRewardGrid() => View.HideRewardGrid();

    public void HideBoosterContainer() => View.HideBoosterContainer();

    public IEnumerator AnimateInventoryBoostersIn() => View.AnimateInventoryBoostersIn();

    public IEnumerator AnimateInventoryBoostersOut() => View.AnimateInventoryBoostersOut();

    /// <summary>
    /// Not an iterator itself, so a missing view or grid throws at the call and not when the
    /// returned routine is first stepped.
    /// </summary>
    public IEnumerator AnimateInventoryRewards(IInventoryItemAnimator animator, IReadOnlyList<ItemAmount> rewards, bool keepItemsInGrid, bool detach)
    {
        // An override is written into the view and stays there for later calls until the next
        // ShowView. When RewardGrid is null, the view keeps the grid it has, and only if that is
        // null too does the next line throw.
        if (RewardGrid != null) View.RewardGrid = RewardGrid;
        var grid = View.RewardGrid ?? throw new InvalidOperationException("The booster panel view has no reward grid to fly the items from.");
        return new AnimateRewardGrid(animator, grid, rewards, keepItemsInGrid, detach).Animate();
    }

    InventoryBoostersView View => view ?? throw new InvalidOperationException("Show the booster panel view (ShowView) before its other steps.");
}
