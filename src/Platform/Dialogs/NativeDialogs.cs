using Engine;

namespace Platform.Dialogs;

/// <summary>
/// The native-dialog plug-in: alerts with one button, or a positive and a negative one, answered through the
/// clicked and cancelled events. On the desktop the engine draws the alert in the game's window.
/// </summary>
public static class NativeDialogs
{
    public static event Action<string>? AlertButtonClicked
    {
        add => NativeAlerts.ButtonClicked += value;
        remove => NativeAlerts.ButtonClicked -= value;
    }

    public static event Action? AlertCancelled
    {
        add => NativeAlerts.Cancelled += value;
        remove => NativeAlerts.Cancelled -= value;
    }

    public static void ShowAlert(string title, string message, string positiveButton) =>
        NativeAlerts.Show(new NativeAlerts.Alert(title, message, positiveButton, null));

    public static void ShowAlert(string title, string message, string positiveButton, string negativeButton) =>
        NativeAlerts.Show(new NativeAlerts.Alert(title, message, positiveButton, negativeButton));

    /// <summary>Shows an alert with two buttons and hands its one answer to the caller: the button pressed, or the cancel.</summary>
    public static void Ask(string title, string message, string positiveButton, string negativeButton, Action<string> clicked, Action cancelled)
    {
        void OnClick(string button)
        {
            Detach();
            clicked(button);
        }
        void OnCancel()
        {
            Detach();
            cancelled();
        }
        void Detach()
        {
            NativeAlerts.ButtonClicked -= OnClick;
            NativeAlerts.Cancelled -= OnCancel;
        }
        NativeAlerts.ButtonClicked += OnClick;
        NativeAlerts.Cancelled += OnCancel;
        ShowAlert(title, message, positiveButton, negativeButton);
    }
}
