using Engine;
using KestrelUI;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>
/// The enabled state each button had when a running tutorial first disabled it, so that a button its view had
/// switched off (locked, unaffordable) stays off when the tutorial gives the buttons back.
/// </summary>
internal sealed class CollectedButtons
{
    readonly Dictionary<UIButton, bool> enabledBefore = new();

    /// <summary>Remembers the state of each button not remembered yet, then disables them all.</summary>
    public void DisableAll(IReadOnlyList<UIButton> buttons)
    {
        foreach (var button in buttons)
        {
            enabledBefore.TryAdd(button, button.Enabled);
            button.Enabled = false;
        }
    }

    /// <summary>Gives each button its remembered state and forgets it, so a later step remembers afresh.</summary>
    public void Restore(IReadOnlyList<UIButton> buttons)
    {
        foreach (var button in buttons)
        {
            if (!enabledBefore.Remove(button, out bool enabled)) continue;
            if (EngineObject.IsAlive(button)) button.Enabled = enabled;
        }
    }
}
