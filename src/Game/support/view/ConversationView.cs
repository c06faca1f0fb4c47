using KestrelUI;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.View;

public interface IConversationView
{
    event Action Closed;

    event Action<string> SubmitMessage;

    event Action<Message> AttachmentClicked;

    event Action ImageSelectorClicked;

    event Action<FileAttachment> FileClicked;

    void Close(int result);
}

/// <summary>The player's conversation with support.</summary>
public class ConversationView : UIView, IConversationView
{
    public event Action Closed = delegate { };

    public event Action<string> SubmitMessage = delegate { };

    public event Action<Message> AttachmentClicked = delegate { };

    public event Action ImageSelectorClicked = delegate { };

    public event Action<FileAttachment> FileClicked = delegate { };

    public void Close(int result) => base.Close(result);

    public void DismissClicked(UIEvent e) => Closed();

    public virtual void SelectImage(UIEvent e) => ImageSelectorClicked();

    protected override void ViewLoad(object?[]? parameters)
    {
        Closed = delegate { };
        SubmitMessage = delegate { };
        AttachmentClicked = delegate { };
        ImageSelectorClicked = delegate { };
        FileClicked = delegate { };
    }
}
