using System.Collections;
using System.Numerics;
using Fibers;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards.Assets;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Rewards;

/// <summary>Gives rewards under an analytics tag and shows them flying to their counters.</summary>
public interface IRewardSystem
{
    event Action RewardGiven;

    /// <summary>Routine: shows rewards that were added elsewhere.</summary>
    IEnumerator OnlyShowAddToInventoryView(IReadOnlyList<ItemAmount> rewards);

    /// <summary>Routine: adds the rewards, then shows them flying out of the add-to-inventory view.</summary>
    IEnumerator GiveAndShowAddToInventoryView(IReadOnlyList<ItemAmount> rewardItems, string analyticsTag);
}

/// <summary>Makes the gift and booster flows, new for every use.</summary>
public interface IRewardsFactory
{
    IGiveAndAnimateRewards CreateGiveAndAnimateRewards();

    /// <summary>A gift flow for items already in the inventory: it plays the boxes and their opening and adds nothing.</summary>
    IGiveAndAnimateRewards CreateShowGiftRewards();

    IAddBoostersToInventory CreateAddBoostersToInventory();
}

public sealed class RewardsFactory(IVisualInventory visualInventory, IUIController uiController, RewardGiftFlowDatabase rewardGiftFlowDatabase, IAssetModel assets)
    : IRewardsFactory
{
    public IGiveAndAnimateRewards CreateGiveAndAnimateRewards() => new GiveAndAnimateRewards(visualInventory, uiController, this, rewardGiftFlowDatabase, assets);

    public IGiveAndAnimateRewards CreateShowGiftRewards() =>
        new GiveAndAnimateRewards(visualInventory, uiController, this, rewardGiftFlowDatabase, assets, addsItems: false);

    public IAddBoostersToInventory CreateAddBoostersToInventory() => new AddBoostersToInventory(uiController, assets);
}

/// <summary>
/// Every showing routine makes its own animator, which records every gain made while it lives, before the
/// rewards are added, and disposes it at the end, also when torn down. The grid flown from is the one of the
/// grid animation started last.
/// </summary>
public sealed class RewardSystem : IRewardSystem
{
    public const float ShowSeconds = 1f;

    readonly IUIController uiController;
    readonly IVisualInventory visualInventory;
    readonly IAssetModel assets;
    RewardGrid? rewardGrid;

    public RewardSystem(IUIController uiController, IVisualInventory visualInventory, RewardAreaController rewardAreaController, IRewardAreaModel rewardAreaModel,
        IAssetModel assets, IRewardsFactory rewardsFactory, RewardGiftFlowDatabase giftFlowDatabase)
    {
        this.uiController = uiController ?? throw new ArgumentNullException(nameof(uiController));
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        ArgumentNullException.ThrowIfNull(rewardAreaController);
        ArgumentNullException.ThrowIfNull(rewardAreaModel);
        this.assets = assets ?? throw new ArgumentNullException(nameof(assets));
        GetRewardsFactory = rewardsFactory ?? throw new ArgumentNullException(nameof(rewardsFactory));
        GiftFlowDatabase = giftFlowDatabase ?? throw new ArgumentNullException(nameof(giftFlowDatabase));
    }

    public event Action RewardGiven = delegate { };

    public IRewardsFactory GetRewardsFactory { get; }

    public RewardGiftFlowDatabase GiftFlowDatabase { get; set; }

    // Grids draw items from their item data, which only the inventory manager itself holds.
    InventoryManager Inventory => visualInventory.InventoryManager as InventoryManager
        ?? throw new InvalidOperationException("Reward grids need the game's InventoryManager behind the visual inventory.");

    /// <summary>Adds every reward in list order, amounts as they are, then announces them once.</summary>
    public void GiveRewards(IReadOnlyList<ItemAmount> rewards, string analyticsTag)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards) visualInventory.InventoryManager.Add(reward.Item, reward.Amount, analyticsTag);
        RewardGiven();
    }

    public IEnumerator GiveAndShowAddToInventoryView(IReadOnlyList<ItemAmount> rewardItems, string analyticsTag)
    {
        var animator = CreateAnimator();
        yield return new Fiber.OnExit(animator.Dispose);
        GiveRewards(rewardItems, analyticsTag);
        yield return ShowAddToInventoryView(animator, rewardItems);
    }

    public IEnumerator OnlyShowAddToInventoryView(IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var animator = CreateAnimator();
        yield return new Fiber.OnExit(animator.Dispose);
        foreach (var reward in rewards) animator.AddAnimatingItem(reward.Item, reward.Amount);
        yield return ShowAddToInventoryView(animator, rewards);
    }

    public IEnumerator GiveAndAnimateRewards(IReadOnlyList<ItemAmount> rewards, RewardGrid grid, string analyticsTag, bool detach)
    {
        var animator = CreateAnimator();
        yield return new Fiber.OnExit(animator.Dispose);
        GiveRewards(rewards, analyticsTag);
        yield return AnimateRewardGrid(animator, rewards, grid, detach);
    }

    public IEnumerator GiveAndShowRewardView(RewardView rewardViewTemplate, IReadOnlyList<ItemAmount> rewards, string analyticsTag)
    {
        var animator = CreateAnimator();
        yield return new Fiber.OnExit(animator.Dispose);
        GiveRewards(rewards, analyticsTag);
        var view = uiController.ShowView(rewardViewTemplate);
        view.RewardGrid?.Initialize(Inventory, rewards, true);
        bool ok = false;
        view.OkClicked += () => ok = true;
        while (!ok) yield return null;
        yield return FiberHelper.RunParallel(FiberHelper.RunDelayed(0f, () => view.Close(0)), AnimateRewardGrid(animator, rewards, view.RewardGrid!, true));
    }

    /// <summary>Flies what the animator recorded from the grid; the grid keeps its icons.</summary>
    public IEnumerator AnimateRewardGrid(IInventoryItemAnimator animator, IReadOnlyList<ItemAmount> rewards, RewardGrid grid, bool detach)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(grid);
        if (detach) Rewards.AnimateRewardGrid.Detach(grid);
        rewardGrid = grid;
        if (grid.ItemArea != null) grid.ItemArea.Enabled = false;
        yield return animator.Animate(GetRewardGridPosition);
        if (detach && grid != null) Engine.SceneObject.Destroy(grid.SceneObject);
    }

    IEnumerator ShowAddToInventoryView(IInventoryItemAnimator animator, IReadOnlyList<ItemAmount> rewards)
    {
        var view = assets.CreateAddToInventoryView();
        uiController.ShowViewInstance(view);
        view.Initialize(Inventory, rewards);
        yield return FiberHelper.Wait(ShowSeconds);
        if (view.RewardGrid != null) yield return AnimateRewardGrid(animator, rewards, view.RewardGrid, false);
        yield return FiberHelper.Wait(ShowSeconds);
        view.Close(0);
    }

    Vector3 GetRewardGridPosition(InventoryItem item) => rewardGrid != null ? rewardGrid.GetSlotPosition(item) : Vector3.Zero;

    IInventoryItemAnimator CreateAnimator() => visualInventory.CreateAnimator(RewardFilter);

    static bool RewardFilter(InventoryItem item, int change) => change > 0;
}

public static class RewardSystemBuilder
{
    public static RewardSystem Build(IUIController uiController, IVisualInventory visualInventory, IRewardAreaModel rewardAreaModel)
    {
        RewardTemplateTypes.Register();
        var assets = new AssetModel();
        var rewardAreaController = new RewardAreaController(uiController, rewardAreaModel);
        var giftFlowDatabase = new RewardGiftFlowDatabase();
        var factory = new RewardsFactory(visualInventory, uiController, giftFlowDatabase, assets);
        return new RewardSystem(uiController, visualInventory, rewardAreaController, rewardAreaModel, assets, factory, giftFlowDatabase);
    }
}
