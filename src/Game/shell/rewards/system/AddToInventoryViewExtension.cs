using Engine;
using Vornik;
using VornikModules.GameCore.Rewards;

/// <summary>The game's look of the add-to-inventory view: the themed-star counter shows only for themed stars.</summary>
public sealed class AddToInventoryViewExtension : Behaviour, IAddToInventoryViewExtension
{
    public SceneObject? themedStarPivot;

    public void HandleElementsBasedOnRewards(InventoryManager inventoryManager, IReadOnlyList<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        themedStarPivot?.SetActive(rewards.Any(r => r.Item == InventoryItem.ThemedStar));
    }
}
