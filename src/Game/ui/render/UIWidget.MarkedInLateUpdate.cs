using Engine;

namespace KestrelUI;

public abstract partial class UIWidget
{
    // A cycle of widgets that keep marking each other stops here; the rest waits for the next frame.
    const int MaxDrainRounds = 9999;

    static readonly HashSet<UIWidget> dirtyWidgetsInLateUpdate = new();
    static readonly HashSet<UIWidget> dirtyWidgetsInLateUpdateIterator = new();

    static UIWidget()
    {
        EngineRuntime.Resetting += static () =>
        {
            dirtyWidgetsInLateUpdate.Clear();
            dirtyWidgetsInLateUpdateIterator.Clear();
        };
    }

    /// <summary>
    /// Rebuilds the widget in the next drain, for reasons outside its own object (a label whose font texture
    /// was rebuilt); the drain rebuilds it even when it is disabled.
    /// </summary>
    public static void MarkAsChangedInLateUpdate(UIWidget widget) => dirtyWidgetsInLateUpdate.Add(widget);

    public static void RemoveFromMarkAsChangedInLateUpdate(UIWidget widget) => dirtyWidgetsInLateUpdate.Remove(widget);

    // Runs in the step of whichever widget comes first; the later ones find the set empty. A widget marked
    // while a round runs is rebuilt in the next round.
    static void DrainMarkedInLateUpdate()
    {
        for (int round = 0; round < MaxDrainRounds; round++)
        {
            if (dirtyWidgetsInLateUpdate.Count == 0) return;
            dirtyWidgetsInLateUpdateIterator.Clear();
            foreach (var widget in dirtyWidgetsInLateUpdate) dirtyWidgetsInLateUpdateIterator.Add(widget);
            dirtyWidgetsInLateUpdate.Clear();
            foreach (var widget in dirtyWidgetsInLateUpdateIterator)
            {
                if (widget == null) continue;
                widget.MarkAsChanged();
                if (widget.changeFlags == UIChangeFlags.None) continue;
                widget.UpdateGeometry();
                widget.changeFlags = UIChangeFlags.None;
            }
        }
    }
}
