using KestrelUI;

namespace VornikModules.PuzzleGames.AskForNotification;

public interface IAskForNotificationView
{
    /// <summary>True until the player answered.</summary>
    bool ViewIsRunning { get; }

    bool UserAcceptedNotifications { get; }

    void Close();
}

/// <summary>Asks the player to allow notifications; its two buttons answer.</summary>
public sealed class AskForNotificationView : UIView, IAskForNotificationView
{
    public bool ViewIsRunning { get; private set; } = true;

    public bool UserAcceptedNotifications { get; private set; }

    /// <summary>The accept button's click handler.</summary>
    public void OnAccept(UIEvent e) => Answer(true);

    /// <summary>The dismiss button's click handler.</summary>
    public void OnDismiss(UIEvent e) => Answer(false);

    public void Close() => Close(0);

    void Answer(bool accepted)
    {
        ViewIsRunning = false;
        UserAcceptedNotifications = accepted;
    }
}
