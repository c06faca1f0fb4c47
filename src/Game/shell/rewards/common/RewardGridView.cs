/*
 * Shows the rewards in a RewardGrid and tells the item animator where each flight starts, while
 * the looks of entrance, exit and closing are left to an optional extension.
 * VisualInventoryResolver calls Initialize first, then SolveItemsShown, the way in, the flight
 * with GetItemPosition as its callback, the way out and Close. Without an extension the routines
 * in and out end at once, and without a grid the positions are the origin.
 */
using System.Collections;
using System.Numerics;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.Rewards;

namespace VornikModules.CommonRewardFlows;

/// <summary>The grid of the rewards that fly to their counters; each icon leaves the grid as its flight begins.</summary>
public sealed class RewardGridView : ExtensibleView<IRewardGridViewExtension>, IRewardGridView
{
    public RewardGrid? rewardGrid;
    public bool keepItemsInGrid;

    public void Initialize(IVisualInventory visualInventory, IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(visualInventory);
        if (rewardGrid != null)
        {
            var inventory = visualInventory.InventoryManager as InventoryManager
                ?? throw new InvalidOperationException("Reward grids need the game's InventoryManager behind the visual inventory.");
            rewardGrid.Initialize(inventory, rewards, true);
            // Layout stops once the icons are placed, so an icon that leaves does not make the
            // others move.
            if (rewardGrid.ItemArea != null) rewardGrid.ItemArea.Enabled = false;
        }
        Extension?.Initialize();
    }

    public void OverrideKeepItemsInGrid(bool keep) => keepItemsInGrid = keep;

    public void SolveItemsShown(IReadOnlyList<ItemAmount> rewards) => Extension?.SolveItemsShown(rewards);

    public Vector3 GetItemPosition(InventoryItem item)
    {
        if (rewardGrid == null) return Vector3.Zero;
        // Read before the removal, which destroys every icon of the item.
        var position = rewardGrid.GetSlotPosition(item);
        if (!keepItemsInGrid) rewardGrid.RemoveSlotItem(item);
        return position;
    }

    public IEnumerator AnimateRewardsIn()
    {
        if (Extension != null) yield return Extension.AnimateRewardsIn();
    }

    public IEnumerator AnimateRewardsOut()
    {
        if (Extension != null) yield return Extension.AnimateRewardsOut();
    }

    IEnumerator IRewardGridView.Close()
    {
        if (Extension != null) yield return Extension.Close();
        Close(0);
    }
}
