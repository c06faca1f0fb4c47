/*
 * Passes title and close button settings on to parts that a template may leave out. Without the
 * part, a write is dropped and a read gives an empty text, false or the default value.
 */
using Engine;

namespace KestrelUI;

/// <summary>The frame dialog templates put around their content: a title and a close button.</summary>
public class DialogFrame : Behaviour
{
    public UILabel? title;
    public UIButton? closeButton;

    public string Title
    {
        get => title == null ? "" : title.text;
        set { if (title != null) title.text = value; }
    }

    public bool HasCloseButton
    {
        // A button that exists but is switched off also reads as false.
        get => closeButton != null && closeButton.SceneObject.ActiveSelf;
        set { if (closeButton != null) closeButton.SceneObject.SetActive(value); }
    }

    public bool TitleWordWrap
    {
        get => title != null && title.multiLine;
        set { if (title != null) title.multiLine = value; }
    }

    public MethodReference CloseReceiver
    {
        get => closeButton == null ? default : closeButton.Receiver;
        set { if (closeButton != null) closeButton.Receiver = value; }
    }
}
