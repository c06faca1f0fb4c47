using Engine;
using Vornik;
using VornikModules.GameCore.Rewards;
using VornikModules.PuzzleGame.Inventory;

namespace VornikModules.GameCore.Inventory;

/// <summary>The game-core inventory record: the visual inventory.</summary>
public sealed record InventorySystem(IVisualInventory VisualInventory);

public static class InventorySystemBuilder
{
    /// <summary>Made with the game-core extras, over the reward-area model they share with the reward system.</summary>
    public static InventorySystem Build(IRewardAreaModel rewardAreaModel, InventoryManager inventoryManager, IUnlimitedItems unlimitedItems)
    {
        TemplateTypes.Register<InventoryLabel>();
        TemplateTypes.Register<InventoryCollectTarget>();
        return new InventorySystem(new VisualInventory(rewardAreaModel, inventoryManager, unlimitedItems));
    }
}
