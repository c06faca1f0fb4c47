using System.Collections;
using Platform.Dialogs;

namespace VornikModules.Alerts;

/// <summary>
/// The device's own message box, for where the game's views cannot be trusted. A routine shows it and ends
/// when the player answers; a cancelled two-button alert counts as its first button.
/// </summary>
public sealed class PlatformAlertView
{
    public const string CancelledButton = "__CANCELLED__";

    bool callbackReceived;
    string? buttonPressed;

    PlatformAlertView() { }

    /// <summary>A one-button alert; ends once it is answered.</summary>
    public static IEnumerator Show(string title, string message, string button0Text) =>
        new PlatformAlertView().Run(() => NativeDialogs.ShowAlert(title, message, button0Text), null, null);

    /// <summary>A two-button alert: <paramref name="callback"/> gets 1 when the pressed button reads <paramref name="button1Text"/>, else 0.</summary>
    public static IEnumerator Show(string title, string message, string button0Text, string button1Text, Action<int>? callback) =>
        new PlatformAlertView().Run(() => NativeDialogs.ShowAlert(title, message, button1Text, button0Text), button1Text, callback);

    IEnumerator Run(Action show, string? button1Text, Action<int>? callback)
    {
        callbackReceived = false;
        buttonPressed = null;
        NativeDialogs.AlertButtonClicked += AlertButtonClicked;
        NativeDialogs.AlertCancelled += AlertButtonCancelled;
        show();
        while (!callbackReceived) yield return null;
        if (button1Text != null) callback?.Invoke(buttonPressed == button1Text ? 1 : 0);
        NativeDialogs.AlertButtonClicked -= AlertButtonClicked;
        NativeDialogs.AlertCancelled -= AlertButtonCancelled;
    }

    void AlertButtonClicked(string buttonText)
    {
        buttonPressed = buttonText;
        callbackReceived = true;
    }

    void AlertButtonCancelled()
    {
        buttonPressed = CancelledButton;
        callbackReceived = true;
    }
}
