using System.Collections;
using System.Numerics;

namespace VornikModules.GameCore.Inventory;

/// <summary>Flies the inventory changes recorded since it was made; disposing it ends its hold on the shown amounts.</summary>
public interface IInventoryItemAnimator : IDisposable
{
    /// <summary>Routine that flies the recorded changes from a world point to their counters.</summary>
    IEnumerator Animate(Vector3 startPoint);
}
