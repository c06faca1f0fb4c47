/*
 * Settles the IUserSettings members a test does not care about and leaves the section lookup and
 * the local save to derived doubles; synchronizing quietly does nothing, while restoring,
 * exporting and reading raw data throw.
 */
using System.Collections;
using Vornik;
using VornikModules.Json;
using VornikModules.UserSynchronization;

namespace Game.Tests.Backend.UserSettings;

/// <summary>The base of a test's user settings that hand out sections: no backend, no friends, no restores.</summary>
internal abstract class UserSettingsDouble : IUserSettings
{
    /// <summary>
    /// The empty accessors drop every subscriber, so a double that has to raise this event must
    /// override it.
    /// </summary>
    public virtual event Action<IUserSettings> SettingsSynced { add { } remove { } }

    public virtual event Action SettingsSaved { add { } remove { } }

    public abstract T? GetSettings<T>() where T : class, IPersistableState;

    public abstract void SaveLocalSettings();

    public T? GetFriendSettings<T>(CloudUser user) where T : class, IPersistableState => null;

    public void SyncUserSettings() { }

    /// <summary>
    /// Ends on its first step, so a caller waiting for it goes on at once.
    /// </summary>
    public IEnumerator SyncUserSettingsAndWaitForFinish()
    {
        yield break;
    }

    public void UserSettingsToHashTable(out JsonObject privateSettings, out JsonObject publicSettings) => throw new NotSupportedException();

    public bool Restore(string userSettingsJson) => throw new NotSupportedException();

    public bool Restore(JsonObject? publicSettings, JsonObject? privateSettings) => throw new NotSupportedException();

    public T? GetSettingsFromRawData<T>(string userSettingsJson) where T : class, IPersistableState => throw new NotSupportedException();

    public T? GetSettingsFromRawData<T>(JsonObject? publicSettings, JsonObject? privateSettings) where T : class, IPersistableState =>
        throw new NotSupportedException();
}
