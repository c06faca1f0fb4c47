/*
 * Small doubles for the inbox tests: items and providers with fixed content, a storage object in
 * memory, a factory for the two inbox requests and a recorder of cloud registrations. They note
 * what was done to them in public counters and lists. InboxRequests is the one with a flow: Create
 * yields a proxy, each factory call lands in Invoke, and the request it returns doubles as its own
 * response, decoded from the test's JSON.
 */
using System.Collections;
using System.Reflection;
using VornikModules.Inbox;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.ProfileSynchronization;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Social.Inbox;

internal sealed class ItemOf(string type) : IInboxItem
{
    public string ItemType => type;
    public InboxItemSender Sender { get; } = new("1", Avatar.Null);
    /// <summary>
    /// Counts each use without limit, so a test can catch an item consumed twice.
    /// </summary>
    public int Consumed;
    public void Consume() => Consumed++;
}

internal sealed class ListedProvider(params IInboxItem[] items) : IInboxItemProvider
{
    /// <summary>
    /// Hands out a new list on each call, so a caller may change its copy. Consumed items are still
    /// listed.
    /// </summary>
    public List<IInboxItem>? GetInboxItems() => [.. items];
}

/// <summary>A stored object in memory that counts its writes.</summary>
internal sealed class CountedStorage<T> : ILocalStorageObject<T> where T : class, new()
{
    /// <summary>
    /// Keeping text instead of the object means each Load decodes a separate copy; changes to it
    /// are lost unless they are saved. Null means that nothing is stored.
    /// </summary>
    string? json;
    public int Writes;

    public void Save(T data)
    {
        // Deleting is not counted, only saving.
        Writes++;
        json = JsonSerializer.Encode(data);
    }

    public bool Exists() => json != null;
    /// <summary>
    /// When decoding yields null, the caller gets a fresh T and never null.
    /// </summary>
    public T Load() => JsonSerializer.Decode<T>(json) ?? new T();
    public void Delete() => json = null;
}

/// <summary>A request factory that answers the two inbox endpoints with the envelope and result the test gives, a frame after each call.</summary>
public class InboxRequests : DispatchProxy
{
    public string GetReply = "{\"returnCode\":0,\"profileInbox\":[]}";
    public string UseReply = "{\"returnCode\":0}";
    public readonly List<string?> Used = [];

    /// <summary>
    /// DispatchProxy derives the proxy from InboxRequests, so both parts of the pair are the same
    /// object seen in two ways, and the class must stay unsealed.
    /// </summary>
    internal static (IRequestFactory Factory, InboxRequests Answers) Create()
    {
        var factory = Create<IRequestFactory, InboxRequests>();
        return (factory, (InboxRequests)(object)factory);
    }

    /// <summary>
    /// Picks the answer by method name. The reply text is read when the request is created, so set
    /// it before that; any other endpoint throws and names itself.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod!.Name switch
    {
        nameof(IRequestFactory.CreateGetProfileInboxRequest) => new Answered<InboxGetResult>(GetReply),
        nameof(IRequestFactory.CreateUseProfileInboxItemRequest) => Use((InboxUseItemParameters)args![0]!),
        _ => throw new NotSupportedException(targetMethod.Name),
    };

    Answered<NullResult> Use(InboxUseItemParameters parameters)
    {
        // Noted when the request is created, even if it is never executed.
        Used.Add(parameters.InboxItemId);
        return new Answered<NullResult>(UseReply);
    }

    /// <summary>
    /// One JSON text serves as envelope and result: GetResult reads the T out of it and
    /// GetDataAsObject the return code.
    /// </summary>
    sealed class Answered<T>(string body) : ICloudRequest<ICloudResponseGeneric<T>>, ICloudResponseGeneric<T> where T : class, ICloudDto
    {
        public IEnumerator Execute()
        {
            yield return null;
        }

        public ICloudResponseGeneric<T> GetResponse() => this;
        public T? GetResult() => JsonSerializer.Decode<T>(body);
        public CloudResponseObject? GetDataAsObject() => JsonSerializer.Decode<CloudResponseObject>(body);
        public string Body => body;
        public IEnumerator SetBody(string text) => throw new NotSupportedException();
        /// <summary>
        /// A body that decodes to null counts as an unexpected error.
        /// </summary>
        public ReturnCode GetReturnCode() => GetDataAsObject()?.ReturnCode ?? ReturnCode.UnexpectedError;
        /// <summary>
        /// Zero and positive codes are successes, negative ones failures.
        /// </summary>
        public bool WasSuccessful() => (int)GetReturnCode() >= 0;
        public string GetErrorInfo() => "";
    }
}

internal sealed class RecordingCloudSynchronizer : VornikModules.CloudSynchronization.ICloudSynchronizer
{
    public readonly List<VornikModules.CloudSynchronization.ICloudSynchronizable> Registered = [];
    public void RegisterCloudSynchronizable(VornikModules.CloudSynchronization.ICloudSynchronizable cloudSynchronizable) => Registered.Add(cloudSynchronizable);
    /// <summary>
    /// Throws at once, because this double only records who registered.
    /// </summary>
    public IEnumerator Synchronize(Fibers.EnumeratorResult<bool> enumeratorResult, bool isNewSession) => throw new NotSupportedException();
}
