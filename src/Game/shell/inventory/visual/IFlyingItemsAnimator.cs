using System.Collections;
using System.Numerics;
using Engine;

namespace VornikModules.GameCore.Inventory;

/// <summary>The flight of an item's icons from one point to another.</summary>
public interface IFlyingItemsAnimator
{
    event Action<Transform> ItemCreated;

    event Action<Transform> ItemDestroyed;

    /// <summary>0 to 1: how much of the flight has landed.</summary>
    float Progress { get; }

    IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems);
}
