/*
 * Turns the loose key-value data of a push notice into a typed payload and raises an event for
 * those that concern support. The handler subscribes to the notification manager when constructed;
 * each notice then goes through Handle, which parses it with DictionaryToPayload, checks the event
 * name and raises NotificationReceived. Parse failures end inside Handle and do not reach the
 * manager.
 */
using System.Globalization;
using VornikModules.PushNotifications;

namespace VornikModules.UserSupport;

/// <summary>The additional data of a support push notice could not be read.</summary>
public sealed class PushNotificationPayloadParseException() : Exception("Could not parse payload, fields could not be cast correctly.");

/// <summary>What a support push notice carries.</summary>
public sealed class PushNotificationPayload
{
    public const string EVENT_FIELD = "event";
    public const string UNREAD_MESSAGES_FIELD = "unreadMessages";

    public string? Event { get; set; }

    public int UnreadMessages { get; set; }

    public static PushNotificationPayload DictionaryToPayload(IReadOnlyDictionary<string, object?>? data)
    {
        // Both keys must be present; a missing table or key counts as unreadable, not as zero
        // unread messages.
        if (data == null || !data.TryGetValue(EVENT_FIELD, out var eventValue) || !data.TryGetValue(UNREAD_MESSAGES_FIELD, out var unread))
            throw new PushNotificationPayloadParseException();
        try
        {
            // The count may come as another type: the text "3" converts to 3 and a null value to
            // 0, while 3000000000 overflows and is reported as a parse failure. The event gets no
            // conversion and must already be a string.
            return new PushNotificationPayload
            {
                Event = eventValue as string ?? throw new PushNotificationPayloadParseException(),
                UnreadMessages = Convert.ToInt32(unread, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            throw new PushNotificationPayloadParseException();
        }
    }
}

/// <summary>Tells user support of the push notices meant for it.</summary>
public interface IPushNotificationHandler
{
    event Action<PushNotificationPayload> NotificationReceived;
}

/// <summary>Passes on the notices whose event names a new support message; a notice that does not read is ignored.</summary>
public sealed class PushNoficationsHandler : IPushNotificationHandler
{
    const string NewSupportMessageEvent = "newSupportMessage";

    public PushNoficationsHandler(PushNotificationManager notificationManager)
    {
        ArgumentNullException.ThrowIfNull(notificationManager);
        notificationManager.NotificationRecieved += notice => Handle(notice.AdditionalData);
    }

    public event Action<PushNotificationPayload> NotificationReceived = delegate { };

    void Handle(IReadOnlyDictionary<string, object?>? additionalData)
    {
        PushNotificationPayload payload;
        try
        {
            payload = PushNotificationPayload.DictionaryToPayload(additionalData);
        }
        catch (PushNotificationPayloadParseException)
        {
            // The blank payload has a null Event, so the test below drops it.
            payload = new PushNotificationPayload();
        }
        // A case-sensitive substring match, so a longer event name that contains the constant also
        // passes.
        if (!string.IsNullOrEmpty(payload.Event) && payload.Event.Contains(NewSupportMessageEvent, StringComparison.Ordinal)) NotificationReceived(payload);
    }
}
