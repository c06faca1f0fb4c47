using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>A feature type's reminders, part of its configuration section.</summary>
public sealed class FeatureNotificationSettings
{
    [JsonSerializable("NotificationsEnabled")]
    public bool NotificationsEnabled { get; set; }

    /// <summary>For each entry one reminder fires when this many seconds remain of an activated instance's duration.</summary>
    [JsonSerializable("NotificationTimes")]
    public List<int> NotificationTimes { get; set; } = new();

    public List<int> GetNotificationTimes() => NotificationsEnabled && NotificationTimes != null ? NotificationTimes : new();
}
