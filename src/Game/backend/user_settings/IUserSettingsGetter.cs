using VornikModules.UserSynchronization;

namespace Vornik;

/// <summary>One section of the user settings, for modules that need no more of the store.</summary>
public interface IUserSettingsGetter<out T> where T : class, IPersistableState
{
    T? Get();

    T? GetFriend(CloudUser cloudUser);
}

public sealed class UserSettingsGetter<T> : IUserSettingsGetter<T> where T : class, IPersistableState
{
    readonly IUserSettings userSettings;

    public UserSettingsGetter(IUserSettings userSettings) =>
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));

    public T? Get() => userSettings.GetSettings<T>();

    public T? GetFriend(CloudUser cloudUser) => userSettings.GetFriendSettings<T>(cloudUser);
}
