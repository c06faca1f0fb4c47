using System.Collections;
using System.Numerics;
using Vornik;

namespace VornikModules.GameCore.Inventory;

/// <summary>Flies the inventory changes recorded since it was made; disposing it ends its hold on the shown amounts.</summary>
public interface IInventoryItemAnimator : IDisposable
{
    /// <summary>Routine that flies the recorded changes from a world point to their counters.</summary>
    IEnumerator Animate(Vector3 startPoint);

    /// <summary>
    /// Routine that flies one item from <paramref name="startPoint"/> to its counter while the shown amount runs
    /// from <paramref name="startAmount"/> to <paramref name="endAmount"/>, reporting it through
    /// <paramref name="amountChanged"/>; however it ends, it reports <paramref name="endAmount"/> last. The
    /// inventory itself is not changed.
    /// </summary>
    IEnumerator AnimateInventoryItem(Vector3 startPoint, InventoryItem item, int startAmount, int endAmount, Action<int> amountChanged);

    /// <summary>Whether UI input is blocked while items fly (blocked unless told otherwise).</summary>
    void ShouldDisableInput(bool disableInput);
}
