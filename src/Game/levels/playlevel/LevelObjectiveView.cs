using System.Collections;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.PlayLevel;

/// <summary>Tells the player the level's goals at the start of an attempt; a tap ends it once a short while has passed.</summary>
public sealed class LevelObjectiveView : ExtensibleView<ILevelObjectiveViewExtension>
{
    public float displayDuration;
    public float durationBeforeDismissActive;

    bool isDismissed;
    bool canBeDismissed;

    public float DisplayDuration => displayDuration;

    public void Initialize(ILevelProxy level)
    {
        isDismissed = false;
        Extension?.Initialize(level);
    }

    /// <summary>Routine: shows the view for its time, or until a tap after the first wait, then closes it.</summary>
    public IEnumerator Display()
    {
        yield return FiberHelper.Wait(durationBeforeDismissActive);
        canBeDismissed = true;
        for (float shown = 0f; shown < displayDuration && !isDismissed; shown += Time.DeltaTime) yield return null;
        Close(0);
    }

    /// <summary>The view's tap receiver, wired by the template.</summary>
    public void DismissClicked(UIEvent e)
    {
        if (canBeDismissed) isDismissed = true;
    }
}
