namespace Vornik;

/// <summary>Reads one user-settings section, always the current object.</summary>
public interface IUserSettingsGetter<out T> where T : class, IPersistableState
{
    T? Get();
}

/// <summary>Reads section <typeparamref name="T"/> through the store on every call.</summary>
public sealed class UserSettingsGetter<T> : IUserSettingsGetter<T> where T : class, IPersistableState
{
    readonly IUserSettings userSettings;

    public UserSettingsGetter(IUserSettings userSettings) =>
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public T? Get() => userSettings.GetSettings<T>();
}
