using System.Collections;
using System.Numerics;
using Engine;
using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>The flight of an item's icons from a source to a destination.</summary>
public interface IFlyingItemsAnimator
{
    event Action<Transform> ItemCreated;

    event Action<Transform> ItemDestroyed;

    /// <summary>0 to 1 as the icons land.</summary>
    float Progress { get; }

    IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems);
}
