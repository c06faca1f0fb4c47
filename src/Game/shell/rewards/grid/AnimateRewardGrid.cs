using System.Collections;
using System.Numerics;
using Engine;
using KestrelUI;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Rewards;

public interface IAnimateRewardGrid
{
    IEnumerator Animate();
}

/// <summary>Flies what an animator recorded out of a grid, each icon vanishing as its copy sets off unless kept.</summary>
public sealed class AnimateRewardGrid : IAnimateRewardGrid
{
    readonly IInventoryItemAnimator animator;
    readonly RewardGrid rewardGrid;
    readonly bool detach;
    readonly bool keepItemsInGrid;

    public AnimateRewardGrid(IInventoryItemAnimator animator, RewardGrid rewardGrid, IReadOnlyList<ItemAmount> reward, bool keepItemsInGrid, bool detach)
    {
        this.animator = animator ?? throw new ArgumentNullException(nameof(animator));
        this.rewardGrid = rewardGrid ?? throw new ArgumentNullException(nameof(rewardGrid));
        ArgumentNullException.ThrowIfNull(reward);
        this.keepItemsInGrid = keepItemsInGrid;
        this.detach = detach;
    }

    public IEnumerator Animate()
    {
        if (detach) Detach(rewardGrid);
        // Icons that go must not make the others move.
        if (rewardGrid.ItemArea != null) rewardGrid.ItemArea.Enabled = false;
        yield return animator.Animate(GetRewardGridPosition);
        if (detach && rewardGrid != null) SceneObject.Destroy(rewardGrid.SceneObject);
    }

    public Vector3 GetRewardGridPosition(InventoryItem item)
    {
        if (rewardGrid == null) return Vector3.Zero;
        var position = rewardGrid.GetSlotPosition(item);
        if (!keepItemsInGrid) rewardGrid.RemoveSlotItem(item);
        return position;
    }

    /// <summary>Takes the grid out of its view, one layer below, so it stays while the view closes.</summary>
    internal static void Detach(RewardGrid grid)
    {
        grid.Transform.SetParent(null, true);
        UIExtensions.SetLayerRecursively(grid.SceneObject, grid.SceneObject.Layer - 1);
    }
}
