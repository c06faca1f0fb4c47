/*
 * Builds support requests from one table that maps each concrete request type to a delegate, which
 * passes on the conversations and backend request factory given to the constructor. Both Create
 * overloads end in that table, so a new kind of request can be made only once it has an entry.
 * Each call builds a new instance, which matters because requests carry their inputs and their
 * response as state.
 */
using VornikModules.VornikCloud.Api;

namespace VornikModules.UserSupport.Cloud.Requests;

/// <summary>Makes support requests of a given kind.</summary>
public interface ICloudRequestFactory
{
    T Create<T>() where T : ICloudRequest;

    ICloudRequest Create(Type type);
}

public sealed class CloudRequestFactory : ICloudRequestFactory
{
    /// <summary>
    /// The lookup is by exact type, so a base class or interface such as ICloudRequest finds no
    /// entry and throws. SubmitCloudRequestWithContext therefore needs an entry besides that of
    /// SubmitCloudRequest.
    /// </summary>
    readonly Dictionary<Type, Func<ICloudRequest>> constructors;

    public CloudRequestFactory(IConversations conversations, IRequestFactory requestFactory)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(requestFactory);
        constructors = new()
        {
            [typeof(CheckUnreadCloudRequest)] = () => new CheckUnreadCloudRequest(conversations, requestFactory),
            [typeof(GetAllCloudRequest)] = () => new GetAllCloudRequest(conversations, requestFactory),
            [typeof(SubmitCloudRequest)] = () => new SubmitCloudRequest(conversations, requestFactory),
            [typeof(SubmitCloudRequestWithContext)] = () => new SubmitCloudRequestWithContext(conversations, requestFactory),
            [typeof(SetReadCloudRequest)] = () => new SetReadCloudRequest(conversations, requestFactory),
            [typeof(ClaimCloudRequest)] = () => new ClaimCloudRequest(conversations, requestFactory),
            [typeof(ClaimMessageAttachmentsSilentCloudRequest)] = () => new ClaimMessageAttachmentsSilentCloudRequest(conversations, requestFactory),
            [typeof(ApplyBackupCloudRequest)] = () => new ApplyBackupCloudRequest(conversations, requestFactory),
            [typeof(DismissBackupCloudRequest)] = () => new DismissBackupCloudRequest(conversations, requestFactory),
            [typeof(UploadParametersRequest)] = () => new UploadParametersRequest(conversations, requestFactory),
        };
    }

    /// <summary>
    /// The cast holds because each entry builds the very type it is keyed by; a mismatched entry
    /// would compile and fail only here.
    /// </summary>
    public T Create<T>() where T : ICloudRequest => (T)Create(typeof(T));

    /// <summary>A kind that is not a support request is a programming error.</summary>
    public ICloudRequest Create(Type type) =>
        constructors.TryGetValue(type, out var create) ? create() : throw new InvalidCastException($"{type.FullName} is not a support request.");
}
