/*
 * Builds a notice from the console arguments and hands it to the running PushNotificationManager,
 * so its NotificationRecieved subscribers run as they do for a notice from the SDK.
 */
using System.Globalization;
using Platform.DeveloperConsole;
using Platform.Push;
using VornikModules.DeveloperConsole;

namespace VornikModules.PushNotifications;

/// <summary>A tester's way to receive a push notice without the push service, such as support's new-message notice.</summary>
public sealed class PushNotificationCommandHandler : BaseCommandHandler
{
    [ConsoleCommand("Push.Receive", "Receives a push notice of the event with the unread count, e.g. Push.Receive newSupportMessage 2")]
    public static void Receive(string eventName, int unreadMessages)
    {
        if (PushNotificationManager.Instance is not { } manager)
        {
            Log("No push notifications in this run.");
            return;
        }
        // The count travels as text in the invariant culture, so 2 arrives as "2" whatever the
        // tester's locale.
        var data = new Dictionary<string, object?> { ["event"] = eventName, ["unreadMessages"] = unreadMessages.ToString(CultureInfo.InvariantCulture) };
        manager.ReceiveByHand(new PushNotice("", "", data));
    }
}
