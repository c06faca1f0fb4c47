using System.Collections;
using System.Numerics;
using Engine;
using Vornik;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.AftermathForTessel;

/// <summary>
/// One flight on a shared flying animator, counting the items of its own batches that landed, so that several
/// flights on the same animator can each tell what they delivered.
/// </summary>
internal sealed class CountedFlight(IFlyingItemsAnimator animator) : IFlyingItemsAnimator
{
    public int LandedItems { get; private set; }

    public event Action<Transform> ItemCreated
    {
        add => animator.ItemCreated += value;
        remove => animator.ItemCreated -= value;
    }

    public event Action<Transform> ItemDestroyed
    {
        add => animator.ItemDestroyed += value;
        remove => animator.ItemDestroyed -= value;
    }

    public float Progress => animator.Progress;

    public IEnumerator AnimateFlyingItems(InventoryItem item, int layer, Vector3 sourcePos, Vector3 destPos, int visibleItems)
    {
        yield return animator.AnimateFlyingItems(item, layer, sourcePos, destPos, visibleItems);
        LandedItems += visibleItems;
    }
}
