using System.Collections;
using VornikModules.GameCore.Inventory;

namespace VornikModules.GameCore.MainLevelsForTessel;

public interface ILevelCompletedView
{
    void SetTextPivotActive(bool active);

    /// <summary>The flight of the star, none without an extension.</summary>
    IFlyingItemsAnimator? ClaimStarAnimator { get; }

    T? GetComponentInView<T>() where T : class;

    /// <summary>Routine that runs the first progress display of that type in the view; nothing when there is none.</summary>
    IEnumerator AnimateProgress<T>() where T : class, IProgressDisplay;
}
