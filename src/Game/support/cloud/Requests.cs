/*
 * Implements the support requests that the sequences and the backup reports run. Each Execute
 * fills the parameters, creates a typed backend request and passes it to the inherited Run, which
 * keeps the outcome that GetResponse returns later. The two list requests go through RunAndMap,
 * which maps the reply body before applying it; the claim-all and upload requests read the typed
 * result, and the others need only the outcome. Inputs such as Message, MessageData or
 * UnreadMessages must be set between creation and Execute, where they are read.
 */
using System.Collections;
using Fibers;
using VornikModules.Json;
using VornikModules.UserSupport.Cloud.CloudResponses;
using VornikModules.UserSupport.Model;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikRequest;
using ImageUploadParameters = VornikModules.UserSupport.Cloud.CloudResponses.ImageUploadParameters;

namespace VornikModules.UserSupport.Cloud.Requests;

// One wrapper per endpoint of "/game/v1/user-support-conversations/". The store follows the backend only through
// get-all and the unread list only through check-unread: the other replies are not applied.

/// <summary>Base of the two requests that bring a list of messages.</summary>
public abstract class MessageListCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    const string UnmappableList = "The reply's messages could not be read.";

    /// <summary>
    /// Runs the request, maps the reply's body on a worker thread and calls apply back in the
    /// coroutine once mapping has ended. Apply is reached only with a non-null list, so after a
    /// failed request or an unreadable reply the target keeps what it had. An empty list is a valid
    /// reply and is applied.
    /// </summary>
    protected IEnumerator RunAndMap<T>(VornikCloud.RequestManagement.ICloudRequest<VornikCloud.RequestManagement.ICloudResponseGeneric<T>> request, Action<List<Message>> apply)
        where T : VornikCloud.RequestManagement.ICloudDto
    {
        var succeeded = new EnumeratorResult<bool>();
        yield return Run(request, succeeded);
        if (!succeeded.value) yield break;
        var messages = new EnumeratorResult<List<Message>?>();
        yield return MessageListMapper.Map(request.GetResponse().Body, messages);
        if (messages.value == null)
        {
            // Run has already stored a successful response, so it must be replaced. For example,
            // an accepted reply without a "messages" array maps to null; without this call IsValid
            // would return true and the sequence would count a success although nothing was
            // applied.
            SetUnreadableReply(UnmappableList);
            yield break;
        }
        apply(messages.value);
    }
}

public sealed class CheckUnreadCloudRequest(IConversations conversations, IRequestFactory requestFactory) : MessageListCloudRequest(conversations, requestFactory)
{
    public IUnreadMessages? UnreadMessages { get; set; }

    /// <summary>The reply's "unread" number is not used: the count is the length of the list.</summary>
    public override IEnumerator Execute()
    {
        // Execute is not an iterator, so a missing list throws at the call itself, before a
        // backend request is created.
        var unread = UnreadMessages ?? throw new InvalidOperationException("A check-unread request needs the unread list it fills.");
        return RunAndMap(RequestFactory.CreateUserSupportConversationCheckUnreadRequest(new NullParameters(), RequestPriority.Default), unread.SetNewMessagesAvailable);
    }
}

public sealed class GetAllCloudRequest(IConversations conversations, IRequestFactory requestFactory) : MessageListCloudRequest(conversations, requestFactory)
{
    /// <summary>
    /// All messages go to the store as one conversation, so a reply with an empty list still sets
    /// one conversation with no messages.
    /// </summary>
    public override IEnumerator Execute() =>
        RunAndMap(RequestFactory.CreateUserSupportConversationsGetAllRequest(new NullParameters(), RequestPriority.Default),
            messages => Conversations.Set([new Conversation { Messages = messages }]));
}

/// <summary>
/// Left open for SubmitCloudRequestWithContext, which inherits Execute unchanged; for both types
/// the context comes from MessageData.
/// </summary>
public class SubmitCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    /// <summary>
    /// May stay null, in which case the message is sent with a null Meta.
    /// </summary>
    public JsonObject? MessageMetaData { get; set; }

    public SubmitMessageData MessageData { get; set; } = new();

    public override IEnumerator Execute()
    {
        var message = new UserSupportMessageCreateDTO
        {
            Body = MessageData.Message,
            Context = MessageData.Context,
            SenderEmail = MessageData.Email,
            SenderName = MessageData.Name,
            FileAttachments = MessageData.Files.Select(file => new UserSupportFileAttachmentDTO { Url = file.Url, FileName = file.FileName, FileType = file.FileType }).ToList(),
            Meta = MessageMetaData,
        };
        var request = RequestFactory.CreateUserSupportConversationsSubmitRequest(new UserSupportConversationsSubmitParameters { Message = message }, RequestPriority.Default);
        // The success flag is dropped because nothing here depends on it; Run has kept the
        // response, and callers judge the request by that.
        return Run(request, new EnumeratorResult<bool>());
    }
}

/// <summary>A submit sent from a flow that names its context.</summary>
public sealed class SubmitCloudRequestWithContext(IConversations conversations, IRequestFactory requestFactory) : SubmitCloudRequest(conversations, requestFactory);

/// <summary>
/// The parameters carry only Read = true and name no message or conversation.
/// </summary>
public sealed class SetReadCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    public override IEnumerator Execute() =>
        Run(RequestFactory.CreateUserSupportConversationsSetConversationsReadRequest(new UserSupportConversationsSetConversationsReadParameters { Read = true }, RequestPriority.Default),
            new EnumeratorResult<bool>());
}

/// <summary>Claims every unclaimed gift; the ones the game knows and shows are handed to the store, even none.</summary>
public sealed class ClaimCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    public override IEnumerator Execute()
    {
        var request = RequestFactory.CreateUserSupportConversationsClaimAllAttachmentsRequest(new NullParameters(), RequestPriority.Default);
        var succeeded = new EnumeratorResult<bool>();
        yield return Run(request, succeeded);
        // On failure the store is not notified; the stored response alone tells the caller.
        if (!succeeded.value) yield break;
        // A missing result and a missing list both count as no gifts, so the request stays
        // successful and NotifyClaimed receives an empty list.
        var claimed = request.GetResponse().GetResult()?.ClaimedAttachments ?? [];
        // The filters need an Attachment, so records are converted first and become item amounts
        // only after filtering. Of three records, one unsupported and one supported but not
        // renderable, a single item is left.
        var items = claimed
            .Select(record => new Attachment { Name = record.Name, Amount = record.Amount, Claimed = record.Claimed })
            .Where(attachment => Conversations.IsAttachmentSupported(attachment) && Conversations.IsAttachmentRenderable(attachment))
            .Select(Attachment.ToItemAmount)
            .ToList();
        Conversations.NotifyClaimed(items);
    }
}

/// <summary>
/// Names one message and the wanted attachments, unlike ClaimCloudRequest, and does not notify the
/// store: ConversationRequests sends it in answer to the store's own event.
/// </summary>
public sealed class ClaimMessageAttachmentsSilentCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    public Message? Message { get; set; }

    public List<string> AttachmentNames { get; set; } = [];

    public override IEnumerator Execute() =>
        Run(RequestFactory.CreateUserSupportConversationsClaimAttachmentsRequest(
            new UserSupportConversationsClaimAttachmentsParameters { MessageId = Message?.Id, AttachmentNames = AttachmentNames }, RequestPriority.Default),
            new EnumeratorResult<bool>());
}

public sealed class ApplyBackupCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    /// <summary>
    /// Only the id is sent, read when Execute is called; with no message set, the request goes out
    /// with a null MessageId instead of throwing.
    /// </summary>
    public Message? Message { get; set; }

    public override IEnumerator Execute() =>
        Run(RequestFactory.CreateUserSupportConversationsApplyBackupRequest(new UserSupportBackupParameters { MessageId = Message?.Id }, RequestPriority.Default),
            new EnumeratorResult<bool>());
}

/// <summary>
/// Serves both a dismissal by the player and the report of a failed restore, which
/// BackupStatusLogger sends as a dismissal.
/// </summary>
public sealed class DismissBackupCloudRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory)
{
    public Message? Message { get; set; }

    public override IEnumerator Execute() =>
        Run(RequestFactory.CreateUserSupportConversationsDismissBackupRequest(new UserSupportBackupParameters { MessageId = Message?.Id }, RequestPriority.Default),
            new EnumeratorResult<bool>());
}

/// <summary>Where a picture for a support message is uploaded.</summary>
public interface IGetUploadUrlRequest
{
    ImageUploadParameters? GetParameters();
}

public sealed class UploadParametersRequest(IConversations conversations, IRequestFactory requestFactory) : CloudRequest(conversations, requestFactory), IGetUploadUrlRequest
{
    /// <summary>
    /// Null until an Execute has succeeded, so the caller must keep this instance and read
    /// GetParameters after running it.
    /// </summary>
    ImageUploadParameters? parameters;

    public ImageUploadParameters? GetParameters() => parameters;

    public override IEnumerator Execute()
    {
        var request = RequestFactory.CreateUserSupportConversationsGeneratePartialUploadRequestRequest(new NullParameters(), RequestPriority.Default);
        var succeeded = new EnumeratorResult<bool>();
        yield return Run(request, succeeded);
        if (!succeeded.value) yield break;
        var result = request.GetResponse().GetResult()?.Result;
        var partial = result?.PartialRequest;
        // A successful reply without a result still gives an object, with a null PostUrl and null
        // fields. AmazonUploadRequest then stops with an address error before posting anything.
        parameters = new ImageUploadParameters
        {
            PostUrl = result?.PostUrl,
            PartialRequest = new PartialRequest
            {
                AWSAccessKeyId = partial?.AWSAccessKeyId,
                Policy = partial?.Policy,
                Signature = partial?.Signature,
                Acl = partial?.Acl,
                CacheControl = partial?.CacheControl,
                Key = partial?.Key,
            },
        };
    }
}
