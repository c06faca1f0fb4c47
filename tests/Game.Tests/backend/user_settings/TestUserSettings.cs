using Game.Tests.Backend.Api;
using Vornik;
using VornikModules.FriendsSynchronization;
using VornikModules.Json;
using VornikModules.UserSynchronization;

/// <summary>The real user settings store over a scripted backend that nobody has asked anything yet, and no friends.</summary>
internal static class TestUserSettings
{
    sealed class NoFriends : IFriendsCache
    {
        public List<CloudUser>? GetFriendsCloudUser() => null;
        public List<UserSettingsForCloudUser>? GetFriendsSettings() => null;
    }

    public static UserSettingsManager Create(Action<UserSettingsManager>? defaultSettingsHandler, Action<JsonObject?, JsonObject?>? versionConverter) =>
        UserSettingsManager.CreateInstance(new ScriptedCloudRunner().Factory, new NoFriends(), defaultSettingsHandler, versionConverter);

    /// <summary>A store of only the given sections, not made the current instance.</summary>
    public static UserSettingsManager WithSections(params Type[] sections) =>
        new(0, new ScriptedCloudRunner().Factory, new NoFriends(), sections, null, null, new Game.Tests.Foundation.Data.Configuration.RecordingLogger(), () => null);
}
