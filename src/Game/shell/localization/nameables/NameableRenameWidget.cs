/*
 * Connects a label and a keyboard to the code that stores names. RenameWidgetController calls
 * Initialize and then subscribes; typed text leaves through Renamed, and the name to show comes
 * back through UpdateName. The widget stores no name itself.
 */
using Engine;
using KestrelUI;

namespace VornikModules.Nameables;

public interface INameableRenameWidget
{
    void Initialize();

    event Action<INameableRenameWidget, string> Renamed;

    event Action<INameableRenameWidget> NameableChanged;

    Nameable? Nameable { get; set; }

    void UpdateName(string text);
}

/// <summary>Shows a nameable's current name in a view and opens the keyboard to change it.</summary>
public sealed class NameableRenameWidget : Behaviour, INameableRenameWidget
{
    public Nameable? nameable;
    public UILabel? nameLabel;
    public KeyboardHandler? keyboardHandler;

    /// <summary>
    /// Copied from the public field by Initialize; setting the property later changes this one and
    /// leaves the field alone.
    /// </summary>
    Nameable? currentNameable;

    public event Action<INameableRenameWidget, string> Renamed = delegate { };
    public event Action<INameableRenameWidget> NameableChanged = delegate { };

    public Nameable? Nameable
    {
        get => currentNameable;
        set
        {
            currentNameable = value;
            // Raised even when the same nameable is set again, so the label is refreshed each
            // time.
            NameableChanged(this);
        }
    }

    public void Initialize()
    {
        currentNameable = nameable;
        if (keyboardHandler == null) return;
        keyboardHandler.Multiline = false;
        // Each call adds one more handler, so Initialize must run once per widget or one entry
        // raises Renamed repeatedly.
        keyboardHandler.Done += text => Renamed(this, text);
    }

    public void UpdateName(string text)
    {
        if (nameLabel != null) nameLabel.text = text;
    }

    /// <summary>The widget's button handler: the keyboard opens on the name shown.</summary>
    public void OnRenameClicked(UIEvent e) => keyboardHandler?.Show(nameLabel?.text ?? "");
}
