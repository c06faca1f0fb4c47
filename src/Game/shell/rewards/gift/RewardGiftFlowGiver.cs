/*
 * Carries out one gift's rewards in two calls from the flow: GiveRewardsLogically changes the
 * inventory at once, and GiveRewardsVisually is a routine that shows the flight. The animator
 * comes from the caller, which makes it before the items are added so that it records the gains,
 * and disposes it. The booster panel is made, shown and closed here, while the gift view is closed
 * by the caller.
 */
using System.Collections;
using Fibers;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;

/// <summary>One opening of a gift: adds its rewards, then flies them through the booster panel to their counters.</summary>
public sealed class RewardGiftFlowGiver
{
    public const float PauseAfterFlightSeconds = 0.7f;

    readonly IRewardsFactory rewardsFactory;
    readonly IInventoryItemAnimator animator;
    readonly IVisualInventory visualInventory;

    public RewardGiftFlowGiver(GiftRewardsView view, IRewardsFactory rewardsFactory, IInventoryItemAnimator animator, IVisualInventory visualInventory, string analyticsTag)
    {
        View = view;
        this.rewardsFactory = rewardsFactory ?? throw new ArgumentNullException(nameof(rewardsFactory));
        this.animator = animator ?? throw new ArgumentNullException(nameof(animator));
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        AnalyticsTag = analyticsTag;
    }

    public GiftRewardsView View { get; set; }

    public string AnalyticsTag { get; set; }

    /// <summary>False when the items were given before the gift opens: it only shows them.</summary>
    public bool AddsItems { get; init; } = true;

    public void GiveRewardsLogically(IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // The flow still runs its callback and the flight when nothing is added here.
        if (!AddsItems) return;
        foreach (var reward in rewards) visualInventory.InventoryManager.Add(reward.Item, reward.Amount, AnalyticsTag);
    }

    public IEnumerator GiveRewardsVisually(IReadOnlyList<ItemAmount> rewards)
    {
        var boosters = rewardsFactory.CreateAddBoostersToInventory();
        boosters.ShowView();
        boosters.HideBoosterContainer();
        // The grid is filled only when the concrete InventoryManager is behind the visual
        // inventory; otherwise this step is passed over without an exception.
        if (boosters.RewardGrid != null && visualInventory.InventoryManager is InventoryManager inventory) boosters.RewardGrid.Initialize(inventory, rewards, true);
        boosters.HideRewardGrid();
        yield return FiberHelper.RunParallel(View.AnimateRewardsIn(), boosters.AnimateInventoryBoostersIn());
        yield return boosters.AnimateInventoryRewards(animator, rewards, false, false);
        // Holds both views for 0.7 seconds after the flight before they leave together.
        yield return FiberHelper.Wait(PauseAfterFlightSeconds);
        yield return FiberHelper.RunParallel(boosters.AnimateInventoryBoostersOut(), View.AnimateRewardsOut());
        boosters.CloseView();
    }
}
