using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Rewards;

/// <summary>The counters on screen where flying items land; the one registered last wins.</summary>
public interface IRewardAreaModel
{
    InventoryCollectTarget? GetTargetPosition(InventoryItem item);

    void RegisterTarget(InventoryCollectTarget target);

    void UnregisterTarget(InventoryCollectTarget target);
}
