using System.Collections;
using VornikModules.Json;
using VornikModules.UserSynchronization;

namespace Vornik;

/// <summary>The player's persisted game state, one live object per section, kept in step with the backend.</summary>
public interface IUserSettings
{
    event Action<IUserSettings> SettingsSynced;

    event Action SettingsSaved;

    /// <summary>The live section object of <typeparamref name="T"/>; nothing when it is not a section class.</summary>
    T? GetSettings<T>() where T : class, IPersistableState;

    /// <summary>A friend's copy of a public section; nothing for a private one or a friend without it.</summary>
    T? GetFriendSettings<T>(CloudUser user) where T : class, IPersistableState;

    void SaveLocalSettings();

    /// <summary>Starts a synchronization with the backend and returns at once.</summary>
    void SyncUserSettings();

    void UserSettingsToHashTable(out JsonObject privateSettings, out JsonObject publicSettings);

    /// <summary>Replaces every section from a whole document; false when it cannot, and then nothing changed.</summary>
    bool Restore(string userSettingsJson);

    bool Restore(JsonObject? publicSettings, JsonObject? privateSettings);

    /// <summary>Section <typeparamref name="T"/> as a document holds it, without touching the store.</summary>
    T? GetSettingsFromRawData<T>(string userSettingsJson) where T : class, IPersistableState;

    T? GetSettingsFromRawData<T>(JsonObject? publicSettings, JsonObject? privateSettings) where T : class, IPersistableState;

    /// <summary>A routine that runs a synchronization to its end.</summary>
    IEnumerator SyncUserSettingsAndWaitForFinish();
}

/// <summary>What the synchronization's data set drives.</summary>
public interface IUserSettingsCloud
{
    void ClearHasLoadedSettingsThisSession();

    IEnumerator SyncUserSettingsCr();
}
