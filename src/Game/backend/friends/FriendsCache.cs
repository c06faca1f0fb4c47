/*
 * Keeps the player's friends and their public settings on the device and refreshes them from the
 * backend. The downloader registers with the cloud synchronizer as a data set: Synchronize
 * fetches, OnNewData stores, and a direct download runs the same two steps in a row. Both lists
 * live in one state object inside the handler, which saves it at each change. Readers reach that
 * same handler through a getter-only interface, so they see new lists as soon as they are set.
 */
using System.Collections;
using Fibers;
using VornikModules.CloudSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.UserSynchronization;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikRequest;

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
    /// <summary>
    /// Null after a reset, and an empty list in a new state, so callers must handle both. The list
    /// is the cache's own, not a copy: changing it would alter the state without saving it.
    /// </summary>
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
    /// <summary>
    /// The JSON names are part of the stored format; under another name, lists saved earlier would
    /// not be found.
    /// </summary>
    [JsonSerializable("friendsSettings")]
    public List<UserSettingsForCloudUser>? FriendsSettings { get; set; } = new();

    [JsonSerializable("friendsUsers")]
    public List<CloudUser>? CloudUsers { get; set; } = new();
}

/// <summary>Loads the friends data once and writes it whole, signed, on every change.</summary>
internal sealed class PersistedStateHandler : IPersistedStateHandler, IFriendsCache
{
    /// <summary>
    /// Domain and key locate the stored entry, so changing either one leaves existing data behind.
    /// </summary>
    public const string Domain = "UserSettings";
    public const string Key = "FriendData";

    readonly ILocalStorageObject<PersistableState> storage;
    /// <summary>
    /// The only copy in memory, read from storage in the constructor alone. A second handler on the
    /// same entry would not see these changes and could overwrite them with its own.
    /// </summary>
    readonly PersistableState state;

    public PersistedStateHandler() : this(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(Domain, Key))) { }

    internal PersistedStateHandler(ILocalStorageObject<PersistableState> storage)
    {
        this.storage = storage;
        state = StoredState.LoadOrNew(storage);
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
}

public interface IFriendsEvents
{
    event Action FriendsAndSettingsSynchronized;
}

public interface IFriendsDataDownloader
{
    /// <summary>Downloads the friends and applies them at once when there is something.</summary>
    IEnumerator UpdateFriendDataNow();

    /// <summary>Forgets both lists.</summary>
    void ResetData();
}

/// <summary>
/// The friends and their public settings as a data set of new sessions. Other players' records are kept without
/// their secrets, whatever the backend sends.
/// </summary>
internal sealed class FriendsDataDownloader(IRequestFactory requestFactory, IPersistedStateHandler persistedStateHandler, ICloudSynchronizer cloudSynchronizer)
    : CloudSynchronizable<GetFriendsDataResult>, IFriendsEvents, IFriendsDataDownloader
{
    public event Action FriendsAndSettingsSynchronized = delegate { };

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    /// <summary>
    /// Fills the box only when the call succeeded and at least one list has entries. No friends but
    /// three settings passes; two empty lists do not, and the stored data then stays as it is.
    /// </summary>
    public override IEnumerator Synchronize(EnumeratorResult<GetFriendsDataResult?> result)
    {
        var request = requestFactory.CreateGetFriendsDataRequest(new NullParameters(), RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        var data = response.GetResult();
        if (response.WasSuccessful() && data != null && (data.Friends is { Count: > 0 } || data.Settings is { Count: > 0 })) result.value = data;
    }

    /// <summary>
    /// Null means there is nothing to apply. If only one list is missing, it is stored as empty:
    /// two friends with null settings gives two users and no settings.
    /// </summary>
    public override void OnNewData(GetFriendsDataResult? data)
    {
        if (data == null) return;
        persistedStateHandler.SetFriendsUsers((data.Friends ?? []).Select(CloudUser.FromOtherPlayer).ToList());
        // Builds new records from three chosen fields, so anything else in the reply stays out of
        // storage.
        persistedStateHandler.SetFriendsSettings((data.Settings ?? []).Select(s => new UserSettingsForCloudUser
        {
            CloudId = s.UserId, PublicSettings = s.PublicSettings, Version = s.Version,
        }).ToList());
        // Raised after both setters, so that listeners find friends and settings from the same
        // reply.
        FriendsAndSettingsSynchronized();
    }

    /// <summary>
    /// Runs outside the synchronizer's own schedule but through the same methods, so filtering,
    /// saving and the event work alike.
    /// </summary>
    public IEnumerator UpdateFriendDataNow()
    {
        var box = new EnumeratorResult<GetFriendsDataResult?>();
        yield return Synchronize(box);
        if (box.value != null) OnNewData(box.value);
    }

    /// <summary>
    /// Saves null for both lists, which differs from an empty download, and does not raise the
    /// synchronized event.
    /// </summary>
    public void ResetData()
    {
        persistedStateHandler.SetFriendsSettings(null);
        persistedStateHandler.SetFriendsUsers(null);
    }
}

public sealed record FriendsSynchronizationSystem(IFriendsCache friendsCache, IFriendsEvents friendsEvents, IFriendsDataDownloader friendsDataDownloader);

public static class FriendsSynchronizationSystemBuilder
{
    public static FriendsSynchronizationSystem Build(IRequestFactory requestFactory, ICloudSynchronizer cloudSynchronizer)
    {
        // Used both as the readers' cache and as the downloader's store; two instances would each
        // hold their own lists.
        var state = new PersistedStateHandler();
        var downloader = new FriendsDataDownloader(requestFactory, state, cloudSynchronizer);
        // Without this step the synchronizer would not know the data set, and only direct
        // downloads would work.
        downloader.Register();
        return new FriendsSynchronizationSystem(state, downloader, downloader);
    }
}
