/*
 * Defines the analytics events that follow a backup sent in a support message: applied, dismissed,
 * and its restore outcome being reported to the backend. The base class takes the message id and
 * the backup's modification text from the message, so the derived events add only their names and,
 * for the report, a status.
 */
using VornikModules.UserSupport.Model;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.UserSupport.Analytics;

/// <summary>The message and backup every backup event names.</summary>
public abstract class BackupAnalyticsEventBase : BasicEvent
{
    protected BackupAnalyticsEventBase(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // A missing id or backup becomes an empty string, so the event can still be built; only a
        // null message is refused.
        MessageId = message.Id ?? "";
        LastModified = message.Backup?.LastModifiedAsString ?? "";
    }

    [EventPropertyDescription("The id of the message that carried the backup.")]
    RequiredParam<string> MessageId { get; set; }

    [EventPropertyDescription("The 'lastModified' property of the backup in the message.")]
    RequiredParam<string> LastModified { get; set; }
}

[Event("userSupportBackupApplied")]
[EventDescription("Sent when the sent backup was applied by the user.")]
public sealed class BackupAppliedEvent(Message message) : BackupAnalyticsEventBase(message);

[Event("userSupportBackupDismissed")]
[EventDescription("Sent when the sent backup was dismissed by the user.")]
public sealed class BackupDismissedEvent(Message message) : BackupAnalyticsEventBase(message);

[Event("userSupportBackupStatusRequestSent")]
[EventDescription("When a backup is applied we reboot the game, and send this subsequently when reboot is complete. This is the point in time where we notify the server about applying the backup.")]
public sealed class BackupStatusRequestSentEvent : BackupAnalyticsEventBase
{
    /// <summary>
    /// BackupStatusLogger passes the name of the stored StatusFlag, so renaming Success or Failed
    /// there would change the value sent. It returns early for Default, which therefore does not
    /// arrive from there.
    /// </summary>
    public BackupStatusRequestSentEvent(Message message, string status) : base(message) => Status = status;

    [EventPropertyDescription("The status of applying of the backup, can by either 'Success' or 'Failed'.")]
    RequiredParam<string> Status { get; set; }
}
