using System.Collections;
using System.Numerics;
using Engine;
using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>
/// Records inventory changes and flies them to (or, for a loss, from) their counters. Dispose it when done,
/// also when the flow that made it is torn down.
/// </summary>
public interface IInventoryItemAnimator : IDisposable
{
    /// <summary>Routine that flies the recorded changes from a world point to their counters.</summary>
    IEnumerator Animate(Vector3 startPoint);

    /// <summary>As <see cref="Animate(Vector3)"/>, asking for each item's start point as its flight begins.</summary>
    IEnumerator Animate(Func<InventoryItem, Vector3> startPointFunction);

    event Action<Transform> ItemCreated;

    event Action<Transform> ItemDestroyed;

    /// <summary>The routine of one item's flight, not queued.</summary>
    IEnumerator AnimateInventoryItem(Vector3 startPoint, InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged);

    /// <summary>Whether each flight disables UI input while it runs (on by default).</summary>
    void ShouldDisableInput(bool disableInput);

    void AddItemChangeAnimation(InventoryManager.ItemChangeInfo changeInfo, Action<int> amountChanged);

    /// <summary>Flies a change made before the animator existed: from the present count less the change to the present count.</summary>
    void AddAnimatingItem(InventoryItem item, int changeByAmount);

    void AddAnimatingItem(InventoryItem item, int startAmount, int endAmount);
}
