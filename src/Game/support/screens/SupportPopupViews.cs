using KestrelUI;

namespace VornikModules.UserSupport.View;

public interface IAlertView
{
    bool IsShowing { get; }

    event Action Closed;

    void Show(string message);
}

/// <summary>A message with one button; the caller localizes the text when it wants to.</summary>
public sealed class AlertView : UIView, IAlertView
{
    public UILabel? label;

    public bool IsShowing { get; private set; }

    public event Action Closed = delegate { };

    public void Show(string message)
    {
        IsShowing = true;
        if (label != null) label.text = message;
    }

    public void Dismiss(UIEvent e)
    {
        IsShowing = false;
        Close(0);
        Closed();
    }

    // A pooled view comes back for the next caller: the last caller's handlers must not hear it.
    protected override void ViewLoad(object?[]? parameters) => Closed = delegate { };
}

public interface IAvailableMessagesPopupView
{
    event Action ConversationSelected;

    event Action ClosedSelected;

    void Close(int i);
}

/// <summary>Tells the player that support has answered, with the way to the conversation.</summary>
public sealed class AvailableMessagesPopupView : UIView, IAvailableMessagesPopupView
{
    public event Action ConversationSelected = delegate { };

    public event Action ClosedSelected = delegate { };

    public void Close(int i) => base.Close(i);

    public void GotoMessagesButtonClicked(UIEvent e) => ConversationSelected();

    // Not "Close": that message would also reach the view's own Close with the click as its result.
    public void OnClose(UIEvent e) => ClosedSelected();

    protected override void ViewLoad(object?[]? parameters)
    {
        ConversationSelected = delegate { };
        ClosedSelected = delegate { };
    }
}

/// <summary>A waiting popup; the first parameter it is opened with, when there is one, is its message.</summary>
public sealed class LoadingDialogueView : UIView
{
    public UILabel? message;

    protected override void ViewLoad(object?[]? parameters)
    {
        if (message != null && parameters is [{ } first, ..]) message.text = first.ToString() ?? "";
    }
}
