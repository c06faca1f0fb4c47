namespace Vornik;

/// <summary>The player's persisted game state: live section objects, saved to the device as one document.</summary>
public interface IUserSettings
{
    /// <summary>Raised after a synchronization with the backend, with the store.</summary>
    event Action<IUserSettings> SettingsSynced;

    /// <summary>Raised after the sections were written to the device.</summary>
    event Action SettingsSaved;

    /// <summary>
    /// The live object of section <typeparamref name="T"/>, or null when <typeparamref name="T"/> is no section.
    /// Ask again on every use: synchronization and restores replace the objects.
    /// </summary>
    T? GetSettings<T>() where T : class, IPersistableState;

    /// <summary>Writes both parts of the document to the device and raises <see cref="SettingsSaved"/>.</summary>
    void SaveLocalSettings();
}
