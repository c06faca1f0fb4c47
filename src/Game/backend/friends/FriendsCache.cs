using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSynchronization;

namespace VornikModules.FriendsSynchronization;

/// <summary>One friend's public user settings, found by the friend's backend user id.</summary>
public sealed class UserSettingsForCloudUser
{
    [JsonSerializable("_id")]
    public string? CloudId { get; set; }

    [JsonSerializable("publicSettings")]
    public JsonObject? PublicSettings { get; set; }

    [JsonSerializable("version")]
    public int Version { get; set; }
}

/// <summary>The friends the backend last gave, with their public settings.</summary>
public interface IFriendsCache
{
    List<CloudUser>? GetFriendsCloudUser();

    List<UserSettingsForCloudUser>? GetFriendsSettings();
}

public interface IPersistedStateHandler
{
    void SetFriendsSettings(List<UserSettingsForCloudUser>? friendsSettings);

    List<UserSettingsForCloudUser>? GetFriendsData();

    void SetFriendsUsers(List<CloudUser>? cloudUsers);

    List<CloudUser>? GetFriendsUsers();
}

/// <summary>The stored friends data.</summary>
public sealed class PersistableState
{
    [JsonSerializable("friendsSettings")]
    public List<UserSettingsForCloudUser>? FriendsSettings { get; set; } = new();

    [JsonSerializable("friendsUsers")]
    public List<CloudUser>? CloudUsers { get; set; } = new();
}

/// <summary>Loads the friends data once and writes it whole, signed, on every change.</summary>
internal sealed class PersistedStateHandler : IPersistedStateHandler, IFriendsCache
{
    public const string Domain = "UserSettings";
    public const string Key = "FriendData";

    readonly ILocalStorageObject<PersistableState> storage;
    readonly PersistableState state;

    public PersistedStateHandler() : this(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(Domain, Key))) { }

    internal PersistedStateHandler(ILocalStorageObject<PersistableState> storage)
    {
        this.storage = storage;
        state = LoadOrNew(storage);
    }

    public List<CloudUser>? GetFriendsCloudUser() => state.CloudUsers;

    public List<UserSettingsForCloudUser>? GetFriendsSettings() => state.FriendsSettings;

    public List<UserSettingsForCloudUser>? GetFriendsData() => state.FriendsSettings;

    public List<CloudUser>? GetFriendsUsers() => state.CloudUsers;

    public void SetFriendsSettings(List<UserSettingsForCloudUser>? friendsSettings)
    {
        state.FriendsSettings = friendsSettings;
        storage.Save(state);
    }

    public void SetFriendsUsers(List<CloudUser>? cloudUsers)
    {
        state.CloudUsers = cloudUsers;
        storage.Save(state);
    }

    // Nothing stored, or a text that does not decode, is a new empty state.
    static PersistableState LoadOrNew(ILocalStorageObject<PersistableState> storage)
    {
        try
        {
            return storage.Load();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return new PersistableState();
        }
    }
}
