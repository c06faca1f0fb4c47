/*
 * Resolves rewards in steps that the caller drives through IRewardTypeResolver: Initialize,
 * GiveRewards, AnimateRewards, then Exit. The inventory resolver keeps one animator across these
 * steps: it is made before the items are added, flies them from the grid and is disposed at the
 * end. The texture resolver goes through the same steps but only raises its event, and the factory
 * makes a new resolver per call.
 */
using System.Collections;
using Vornik;
using VornikModules.GameCore.Inventory;

namespace VornikModules.CommonRewardFlows;

/// <summary>Gives items to the inventory and flies them from a reward grid to their counters.</summary>
public sealed class VisualInventoryResolver : IRewardTypeResolver
{
    readonly IViewFactory viewFactory;
    readonly IVisualInventory visualInventory;
    readonly IReadOnlyList<ItemAmount> inventoryRewards;
    readonly string analyticsTag;
    IInventoryItemAnimator? animator;

    public VisualInventoryResolver(IViewFactory viewFactory, IVisualInventory visualInventory, IReadOnlyList<ItemAmount> inventoryRewards, string analyticsTag)
    {
        this.viewFactory = viewFactory ?? throw new ArgumentNullException(nameof(viewFactory));
        this.visualInventory = visualInventory ?? throw new ArgumentNullException(nameof(visualInventory));
        this.inventoryRewards = inventoryRewards ?? throw new ArgumentNullException(nameof(inventoryRewards));
        this.analyticsTag = analyticsTag;
    }

    public event Action RewardsGiven = delegate { };

    // Made before the rewards are added, so that it records the gains.
    public void Initialize() => animator = visualInventory.CreateAnimator(static (_, change) => change > 0);

    public void GiveRewards()
    {
        foreach (var reward in inventoryRewards) visualInventory.InventoryManager.Add(reward.Item, reward.Amount, analyticsTag);
        // Raised after the last item is added, so handlers run when the whole list has been given,
        // and also when the list is empty.
        RewardsGiven();
    }

    public IEnumerator AnimateRewards()
    {
        var grid = viewFactory.CreateRewardGridView();
        grid.Initialize(visualInventory, inventoryRewards);
        grid.SolveItemsShown(inventoryRewards);
        yield return grid.AnimateRewardsIn();
        // GetItemPosition is called back for an item's start point and, unless the grid keeps its
        // items, takes its icon away. Without Initialize there is no animator, and the grid comes
        // and goes with no flight.
        if (animator != null) yield return animator.Animate(grid.GetItemPosition);
        yield return grid.AnimateRewardsOut();
        yield return grid.Close();
    }

    public void Exit() => animator?.Dispose();
}

/// <summary>A resolver of a picture only: it gives nothing and shows nothing more.</summary>
public sealed class SimpleTextureResolver(Engine.Texture texture) : IRewardTypeResolver
{
    public Engine.Texture Texture { get; } = texture;

    public event Action RewardsGiven = delegate { };

    public void Initialize() { }

    /// <summary>
    /// Nothing is added, yet the event is raised so that a listener waiting for it can go on.
    /// </summary>
    public void GiveRewards() => RewardsGiven();

    public IEnumerator AnimateRewards() { yield break; }

    public void Exit() { }
}

public sealed class RewardTypeResolverFactory(IViewFactory viewFactory, IVisualInventory visualInventory) : IRewardTypeResolverFactory
{
    public IRewardTypeResolver CreateVisualInventoryResolver(IReadOnlyList<ItemAmount> rewards, string analyticsTag) =>
        new VisualInventoryResolver(viewFactory, visualInventory, rewards, analyticsTag);

    public IRewardTypeResolver CreateSimpleTextureResolver(Engine.Texture texture) => new SimpleTextureResolver(texture);
}
