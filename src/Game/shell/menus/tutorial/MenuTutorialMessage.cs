using Engine;
using KestrelUI;

namespace VornikModules.GameCore.MenuTutorial;

/// <summary>The message of a menu tutorial step, on the root of the message template.</summary>
public sealed class MenuTutorialMessage : Behaviour
{
    public UILabel? messageLabel;

    public string Message
    {
        get => messageLabel?.text ?? "";
        set
        {
            if (messageLabel != null) messageLabel.text = value;
        }
    }
}
