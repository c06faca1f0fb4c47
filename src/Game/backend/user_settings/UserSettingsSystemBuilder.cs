using Vornik;
using VornikModules.AccountModule;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.FriendsSynchronization;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;

namespace VornikModules.UserSettings;

public static class UserSettingsSystemBuilder
{
    /// <summary>
    /// The store, synchronized at every login and at every cloud synchronization; a logout forgets the backend's
    /// copy, so the next user starts from a fetch.
    /// </summary>
    public static UserSettingsManager Build(IRequestFactory requestFactory, IFriendsCache friendsCache, IAccount account,
        IApplicationLifeCycleEvents applicationLifeCycleEvents, ICloudSynchronizer cloudSynchronizer,
        Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter)
    {
        var store = UserSettingsManager.CreateInstance(requestFactory, friendsCache, defaultSettingsHandler, versionConverter);
        account.LoggedIn += store.SyncUserSettings;
        account.LoggedOut += () => store.CloudSettings = null;
        new UserSettingsSynchronizer(store, cloudSynchronizer, applicationLifeCycleEvents).Register();
        return store;
    }
}
