/*
 * Joins three sources behind one interface: the config gives the level rules, the persisted data
 * gives the earlier answer and the last level used, and the push service tells whether the device
 * is registered. Nothing is cached here, so each read shows its source as it is at that moment.
 * Comparing the player's level with these numbers is left to the caller.
 */
using VornikModules.Configurations;
using VornikModules.PushNotifications;

namespace VornikModules.PuzzleGames.AskForNotification;

/// <summary>Whether and when the player is asked to allow notifications.</summary>
public interface IAskForNotifications
{
    int LevelRequired { get; }

    int RepeatStep { get; }

    int LastLevelUsedForNotification { get; set; }

    bool HasUserAcceptedNotifications();

    bool IsRegisteredForNotifications();

    /// <summary>Remembers the yes for good and registers the device for push.</summary>
    void UserNotificationAcceptance();
}

public sealed class AskForNotifications : IAskForNotifications
{
    readonly IConfigGetter<AskForNotificationConfig> config;
    readonly IPersistedNotificationData persistedData;
    readonly IPushNotification pushNotification;

    public AskForNotifications(IConfigGetter<AskForNotificationConfig> config, IPersistedNotificationData persistedData, IPushNotification pushNotification)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.persistedData = persistedData ?? throw new ArgumentNullException(nameof(persistedData));
        this.pushNotification = pushNotification ?? throw new ArgumentNullException(nameof(pushNotification));
    }

    /// <summary>
    /// A missing config reads as 0, here and in RepeatStep, so a caller cannot tell it from a
    /// configured 0.
    /// </summary>
    public int LevelRequired => config.Get()?.LevelRequired ?? 0;

    public int RepeatStep => config.Get()?.RepeatStep ?? 0;

    public int LastLevelUsedForNotification
    {
        get => persistedData.LastLevelUsedForNotification;
        set => persistedData.LastLevelUsedForNotification = value;
    }

    public bool HasUserAcceptedNotifications() => persistedData.UserAcceptedNotification;

    public bool IsRegisteredForNotifications() => pushNotification.IsRegisteredForNotifications;

    public void UserNotificationAcceptance()
    {
        // The yes is stored before registering, so it is kept even if RegisterForPush throws.
        persistedData.UserAcceptedNotification = true;
        pushNotification.RegisterForPush();
    }
}
