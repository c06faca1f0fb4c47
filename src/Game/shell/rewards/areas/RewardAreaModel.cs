/*
 * Finds the counter for an item by keeping its targets in order of registration and returning the
 * last. With A and then B registered, B wins; once B is unregistered, A wins again.
 */
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.Rewards;

/// <summary>A stack of collect targets per item.</summary>
public sealed class RewardAreaModel : IRewardAreaModel
{
    readonly Dictionary<InventoryItem, List<InventoryCollectTarget>> targetStacks = new();

    public InventoryCollectTarget? GetTargetPosition(InventoryItem item) =>
        targetStacks.TryGetValue(item, out var stack) ? stack[^1] : null;

    public void RegisterTarget(InventoryCollectTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Registering a target a second time leaves it at its old place in the order.
        if (!targetStacks.TryGetValue(target.TypeToCollect, out var stack)) targetStacks.Add(target.TypeToCollect, [target]);
        else if (!stack.Contains(target)) stack.Add(target);
    }

    public void UnregisterTarget(InventoryCollectTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!targetStacks.TryGetValue(target.TypeToCollect, out var stack) || !stack.Contains(target)) return;
        // The last target takes the whole entry with it, because stack[^1] in GetTargetPosition
        // would throw on an empty list.
        if (stack.Count > 1) stack.Remove(target);
        else targetStacks.Remove(target.TypeToCollect);
    }
}
