using Engine;

namespace KestrelUI;

/// <summary>Exposes a label's text, for components and animations that only know text.</summary>
public sealed class LabelText : Behaviour
{
    public UILabel? label;

    public string Text
    {
        get => label != null ? label.text : "";
        set
        {
            if (label != null) label.text = value;
        }
    }
}
