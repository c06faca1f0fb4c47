/*
 * Stores the prompt's answer and last level in the player prefs with no copy in memory: a getter
 * reads the store, and a setter writes and saves at once. Before the first write they read as
 * false and 0.
 */
using VornikModules.LocalStorage;

namespace VornikModules.PuzzleGames.AskForNotification;

public interface IPersistedNotificationData
{
    bool UserAcceptedNotification { get; set; }

    int LastLevelUsedForNotification { get; set; }
}

/// <summary>The prompt's answers, kept on the device.</summary>
public sealed class PersistedNotificationData : IPersistedNotificationData
{
    /// <summary>
    /// Changing either key's text cuts off the values already stored under it, so an earlier yes
    /// would read as false.
    /// </summary>
    public const string ACCEPTED_NOTIFICATION_KEY = "AskForNotificationManager|AcceptedNotification";
    public const string LAST_LEVEL_USED_KEY = "AskForNotifications|LastLevelUsedForNotification";

    public bool UserAcceptedNotification
    {
        get => VornikPlayerPrefs.GetBool(ACCEPTED_NOTIFICATION_KEY, false);
        set
        {
            VornikPlayerPrefs.SetBool(ACCEPTED_NOTIFICATION_KEY, value);
            VornikPlayerPrefs.Save();
        }
    }

    public int LastLevelUsedForNotification
    {
        get => VornikPlayerPrefs.GetInt(LAST_LEVEL_USED_KEY, 0);
        set
        {
            VornikPlayerPrefs.SetInt(LAST_LEVEL_USED_KEY, value);
            VornikPlayerPrefs.Save();
        }
    }
}
