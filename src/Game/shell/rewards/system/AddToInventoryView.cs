using KestrelUI;
using Vornik;

namespace VornikModules.GameCore.Rewards;

/// <summary>What a feature's look adds to the add-to-inventory view.</summary>
public interface IAddToInventoryViewExtension
{
    void HandleElementsBasedOnRewards(InventoryManager inventoryManager, IReadOnlyList<ItemAmount> rewards);
}

/// <summary>Shows gained items in a grid before they fly to their counters.</summary>
public sealed class AddToInventoryView : ExtensibleView<IAddToInventoryViewExtension>
{
    public RewardGrid? rewardGrid;
    public bool overridePresetGridColumns;

    public RewardGrid? RewardGrid => rewardGrid;

    public void Initialize(InventoryManager inventoryManager, IReadOnlyList<ItemAmount> rewards)
    {
        if (rewardGrid != null)
        {
            rewardGrid.Initialize(inventoryManager, rewards, overridePresetGridColumns);
            rewardGrid.ItemArea?.Layout();
        }
        Extension?.HandleElementsBasedOnRewards(inventoryManager, rewards);
    }
}

/// <summary>A caller's own reward view: a grid and an OK button.</summary>
public sealed class RewardView : UIView
{
    public RewardGrid? RewardGrid;

    public event Action OkClicked = delegate { };

    /// <summary>The OK button's click handler.</summary>
    public void OkClickedHandler(UIEvent e) => OkClicked();
}
