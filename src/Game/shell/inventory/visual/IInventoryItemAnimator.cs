using System.Collections;
using System.Numerics;

namespace VornikModules.GameCore.Inventory;

/// <summary>Records inventory changes while it lives and flies them to their counters; disposing it ends its share of the hold.</summary>
public interface IInventoryItemAnimator : IDisposable
{
    /// <summary>Routine that flies the changes recorded so far from the start point to their counters, one after another.</summary>
    IEnumerator Animate(Vector3 startPoint);
}
