/*
 * Keeps the profile's inbox items on the device and in step with the backend. Cloud
 * synchronization calls Synchronize, which reports unconfirmed uses again and fetches the
 * backend's list; OnNewData then merges that list into the store and has the inbox rebuilt from
 * ProfileInboxProvider. Using an item goes through ProfileInboxConsumer, which flags the record
 * before the request and removes it once the backend confirms. These classes share one
 * IPersistableStateHandler, and the IsConsumedLocally flag it stores is what ties a use to its
 * later confirmation.
 */
using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.CloudSynchronization;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.ProfileSynchronization;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace VornikModules.Inbox;

/// <summary>One item of the profile inbox as this device keeps it; marked consumed once used, until the backend confirms.</summary>
public sealed class InboxItemData
{
    [JsonSerializable("ItemId")] public string? ItemId { get; set; }
    [JsonSerializable("ItemType")] public string? ItemType { get; set; }
    [JsonSerializable("AvatarType")] public string? AvatarType { get; set; }
    [JsonSerializable("AvatarId")] public string? AvatarId { get; set; }
    [JsonSerializable("IsConsumedLocally")] public bool IsConsumedLocally { get; set; }
}

public sealed class PersistableState
{
    [JsonSerializable("InboxItemDatas")] public List<InboxItemData> InboxItemDatas { get; set; } = [];
}

public enum ConsumeItemResult
{
    /// <summary>
    /// Zero, so it is also what an unset result reads as. The consumer takes it as unconfirmed and
    /// keeps the record for another report.
    /// </summary>
    Unknown = 0,
    Success = 1,
    AlreadyConsumed = 2,
    ConnectionError = 3,
}

public interface IPersistableStateHandler
{
    List<InboxItemData> GetItems();
    void RemoveItem(string itemId);
    void RemoveItems(string[] itemIds);
    void MarkItemForRemoval(string itemId);
    void AddItems(InboxItemData[] inboxItemDatas);
}

/// <summary>The stored records, loaded once and written whole, once per change.</summary>
public sealed class PersistableStateHandler : IPersistableStateHandler
{
    readonly ILocalStorageObject<PersistableState> storage;
    readonly PersistableState state;

    public PersistableStateHandler(ILocalStorageObject<PersistableState> storage)
    {
        this.storage = storage;
        state = storage.Load();
        // Null entries go first, since Find and the queries over GetItems read ItemId without a
        // check. Nothing is saved here; the cleaned list is written with the next change.
        state.InboxItemDatas.RemoveAll(record => record == null);
    }

    /// <summary>
    /// Hands out the live list, not a copy. A caller that adds or removes records while walking it
    /// must take a snapshot first, as Synchronize does with ToList.
    /// </summary>
    public List<InboxItemData> GetItems() => state.InboxItemDatas;

    public void RemoveItem(string itemId)
    {
        if (RemoveFirst(itemId)) Save();
    }

    public void RemoveItems(string[] itemIds)
    {
        var removed = false;
        // The |= operator evaluates its right side even when removed is already true, so a first
        // hit does not stop the later ids from being removed. The single save follows after the
        // loop.
        foreach (var itemId in itemIds) removed |= RemoveFirst(itemId);
        if (removed) Save();
    }

    public void MarkItemForRemoval(string itemId)
    {
        var record = Find(itemId);
        // An unknown id changes nothing and so causes no write.
        if (record == null) return;
        record.IsConsumedLocally = true;
        Save();
    }

    public void AddItems(InboxItemData[] inboxItemDatas)
    {
        var added = false;
        foreach (var record in inboxItemDatas)
        {
            // A record already stored wins over the incoming one and keeps its IsConsumedLocally
            // flag. Find also sees what this loop has just added, so two incoming records with id
            // "7" store one.
            if (Find(record.ItemId) != null) continue;
            state.InboxItemDatas.Add(record);
            added = true;
        }
        if (added) Save();
    }

    /// <summary>
    /// Ids are compared exactly, with case. A null id matches a record whose id is null, so such a
    /// record can still be found and removed.
    /// </summary>
    InboxItemData? Find(string? itemId) => state.InboxItemDatas.FirstOrDefault(record => string.Equals(record.ItemId, itemId, StringComparison.Ordinal));

    bool RemoveFirst(string itemId)
    {
        var record = Find(itemId);
        return record != null && state.InboxItemDatas.Remove(record);
    }

    void Save() => storage.Save(state);
}

public interface IProfileInboxCloud
{
    IEnumerator ConsumeItem(string itemId, EnumeratorResult<ConsumeItemResult> result);

    /// <summary>The backend's items; none (not an empty list) when the fetch failed.</summary>
    IEnumerator GetItems(EnumeratorResult<List<InboxItemData>?> result);
}

public sealed class ProfileInboxCloud(IRequestFactory requestFactory) : IProfileInboxCloud
{
    public IEnumerator ConsumeItem(string itemId, EnumeratorResult<ConsumeItemResult> result)
    {
        var request = requestFactory.CreateUseProfileInboxItemRequest(new InboxUseItemParameters { InboxItemId = itemId }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // Success is checked before the return code. A code not named here becomes Unknown, which
        // leads to another report later rather than to the loss of the record.
        result.value = response.WasSuccessful() ? ConsumeItemResult.Success : response.GetReturnCode() switch
        {
            ReturnCode.NotAllowedOperation => ConsumeItemResult.AlreadyConsumed,
            ReturnCode.ClientConnectionError => ConsumeItemResult.ConnectionError,
            _ => ConsumeItemResult.Unknown,
        };
    }

    public IEnumerator GetItems(EnumeratorResult<List<InboxItemData>?> result)
    {
        var request = requestFactory.CreateGetProfileInboxRequest(new NullParameters(), RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        // A reply without its list does not say the inbox is empty, so it counts as a failed fetch.
        if (!response.WasSuccessful() || !HoldsList(response.Body) || response.GetResult()?.ProfileInbox is not { } items) yield break;
        // Items without an id are dropped, because the id is the key for storing, reporting and
        // removing. On the failure path above, result.value is left untouched, which the caller
        // reads as no list.
        result.value = items.Where(item => item != null && !string.IsNullOrEmpty(item.Id)).Select(ToRecord).ToList();
    }

    /// <summary>
    /// Tells an empty inbox from a missing one by the raw body: {"profileInbox":[]} passes and
    /// yields zero items, while {} or {"profileInbox":null} does not pass.
    /// </summary>
    static bool HoldsList(string body) => JsonText.ReadObject(body)?.GetValueOrDefault("profileInbox") is JsonArray;

    // The backend is expected to name every sender's avatar; an item without one still counts, shown with the default avatar.
    static InboxItemData ToRecord(InboxGetResultProfileInbox item) => new()
    {
        ItemId = item.Id, ItemType = item.Type, AvatarType = item.Sender?.Avatar?.Type, AvatarId = item.Sender?.Avatar?.Value,
    };
}

public interface IProfileInboxConsumer
{
    void ConsumeItem(string itemId);
}

/// <summary>Marks the item used at once, so it stays hidden even if the game stops now, then reports it on a fiber of its own.</summary>
public sealed class ProfileInboxConsumer(IProfileInboxCloud cloud, IPersistableStateHandler stateHandler) : IProfileInboxConsumer
{
    /// <summary>
    /// The caller gets neither a result nor a signal at the end; the outcome shows in the stored
    /// records alone.
    /// </summary>
    public void ConsumeItem(string itemId) => _ = new Fiber(Consume(itemId), FiberBucket.Update);

    IEnumerator Consume(string itemId)
    {
        // The flag is stored before the request goes out. If the game stops while the reply is
        // pending, the record is still there, flagged, and Synchronize can report it again.
        stateHandler.MarkItemForRemoval(itemId);
        var result = new EnumeratorResult<ConsumeItemResult>();
        yield return cloud.ConsumeItem(itemId, result);
        // AlreadyConsumed counts as a confirmation too. When an earlier report reached the backend
        // but its reply was lost, the repeat gets this answer and the record can go, instead of
        // being reported at every synchronization.
        if (result.value is ConsumeItemResult.Success or ConsumeItemResult.AlreadyConsumed) stateHandler.RemoveItem(itemId);
        else Log.Info("Inbox", () => $"The use of profile inbox item {itemId} was not confirmed ({result.value}); it is reported again at the next synchronization.");
    }
}

/// <summary>An item the backend holds for the player's profile; it names no sender on any network.</summary>
public sealed class ProfileInboxItem(InboxItemData data, IProfileInboxConsumer consumer) : IInboxItem
{
    public string ItemType => data.ItemType ?? "";

    /// <summary>
    /// Missing avatar fields become empty strings. An empty type matches neither type
    /// AvatarWidgetController knows, so it draws the default image.
    /// </summary>
    public InboxItemSender Sender => new(null, new Avatar(data.AvatarId ?? "", data.AvatarType ?? ""));

    public void Consume() => consumer.ConsumeItem(data.ItemId ?? "");
}

public interface IProfileInboxItemFactory
{
    IInboxItem GetInboxItem(InboxItemData data);
}

public sealed class ProfileInboxItemFactory(IProfileInboxConsumer consumer) : IProfileInboxItemFactory
{
    public IInboxItem GetInboxItem(InboxItemData data) => new ProfileInboxItem(data, consumer);
}

/// <summary>Offers every stored item not used yet, in stored order.</summary>
public sealed class ProfileInboxProvider : IInboxItemProvider
{
    readonly IPersistableStateHandler stateHandler;
    readonly IProfileInboxItemFactory factory;
    readonly IInboxItemSynchronizer inboxItemSynchronizer;

    public ProfileInboxProvider(IPersistableStateHandler stateHandler, IProfileInboxItemFactory factory, IInboxItemSynchronizer inboxItemSynchronizer)
    {
        this.stateHandler = stateHandler;
        this.factory = factory;
        this.inboxItemSynchronizer = inboxItemSynchronizer;
        // Registration comes last because it hands this object out, and the synchronizer may then
        // call GetInboxItems, which needs the fields set.
        Register();
    }

    /// <summary>
    /// Reads the store anew at each call and returns a list of its own, so a use flagged since the
    /// last call is left out of the next one.
    /// </summary>
    public List<IInboxItem>? GetInboxItems() => stateHandler.GetItems().Where(record => !record.IsConsumedLocally).Select(factory.GetInboxItem).ToList();

    public void Register() => inboxItemSynchronizer.Register(this);
}

/// <summary>
/// The profile inbox as a data set of every cloud synchronization: unconfirmed uses are reported again, then the
/// backend's list replaces what the device holds and the inbox is rebuilt.
/// </summary>
public sealed class ProfileInboxSynchronizer : CloudSynchronizable<List<InboxItemData>>
{
    readonly IPersistableStateHandler stateHandler;
    readonly IProfileInboxConsumer consumer;
    readonly IProfileInboxCloud cloud;
    readonly ICloudSynchronizer cloudSynchronizer;
    readonly IInboxItemSynchronizer inboxItemSynchronizer;

    public ProfileInboxSynchronizer(IPersistableStateHandler stateHandler, IProfileInboxConsumer consumer, IProfileInboxCloud cloud, ICloudSynchronizer cloudSynchronizer,
        IInboxItemSynchronizer inboxItemSynchronizer)
    {
        this.stateHandler = stateHandler;
        this.consumer = consumer;
        this.cloud = cloud;
        this.cloudSynchronizer = cloudSynchronizer;
        this.inboxItemSynchronizer = inboxItemSynchronizer;
        Register();
    }

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    public override SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public override IEnumerator Synchronize(EnumeratorResult<List<InboxItemData>?> result)
    {
        // ToList takes a snapshot, because a report can remove its record from the live list. The
        // reports are started but not waited for, so the list fetched below may still contain an
        // item whose use is on its way.
        foreach (var record in stateHandler.GetItems().Where(record => record.IsConsumedLocally).ToList()) consumer.ConsumeItem(record.ItemId ?? "");
        var fetched = new EnumeratorResult<List<InboxItemData>?>();
        yield return cloud.GetItems(fetched);
        // A failed fetch leaves result unset, so that it is not mistaken for an empty inbox.
        if (fetched.value != null) result.value = fetched.value;
    }

    public override void OnNewData(List<InboxItemData>? data)
    {
        // Null stands for no answer. Going on would treat every stored item as gone from the
        // backend.
        if (data == null) return;
        var listed = data.Select(record => record.ItemId).ToHashSet(StringComparer.Ordinal);
        // Removes what the backend no longer lists, flagged records included. ToArray finishes the
        // query before RemoveItems changes the list it reads.
        stateHandler.RemoveItems(stateHandler.GetItems().Where(record => !listed.Contains(record.ItemId)).Select(record => record.ItemId!).ToArray());
        var stored = stateHandler.GetItems().Select(record => record.ItemId).ToHashSet(StringComparer.Ordinal);
        // Just the unknown ids are added, so a stored record keeps its flag. With A and a flagged
        // B stored and B and C fetched, A is removed, B stays flagged, C is added, and the
        // provider offers C alone.
        stateHandler.AddItems(data.Where(record => !stored.Contains(record.ItemId)).ToArray());
        inboxItemSynchronizer.Synchronize();
    }
}
