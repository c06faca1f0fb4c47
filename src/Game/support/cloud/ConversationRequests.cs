/*
 * Turns each support operation into a short sequence of requests made by the factory, with their
 * inputs filled in before they run. Operations that change something at the backend for the
 * screens are followed by a request that fetches the new state, because the replies to the changes
 * themselves do not update the message store. The private Run drives the sequence and reports
 * failures through RequestsFailed. Callers must run the returned enumerators; only the ads-off
 * claim starts itself.
 */
using System.Collections;
using Fibers;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.Cloud;

/// <summary>The support operations of the screens and the store, each a sequence of requests.</summary>
public interface IConversationRequests
{
    /// <summary>Raised once per operation in which a request failed, with the whole sequence.</summary>
    event Action<ICloudRequestsSequence> RequestsFailed;

    IEnumerator LoadMessages();

    IEnumerator SubmitMessage(string text);

    IEnumerator SubmitMessage(SubmitMessageData data);

    IEnumerator SetRead();

    IEnumerator Claim();

    IEnumerator BackupDismissed(Message message);
}

public sealed class ConversationRequests : IConversationRequests
{
    readonly ICloudRequestFactory requestFactory;
    readonly IUser user;
    readonly IUnreadMessages unreadMessages;
    readonly IMessageMetaData messageMetaData;

    public ConversationRequests(ICloudRequestFactory requestFactory, IConversations conversations, IUser user, IUnreadMessages unreadMessages, IMessageMetaData messageMetaData)
    {
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(unreadMessages);
        ArgumentNullException.ThrowIfNull(messageMetaData);
        this.requestFactory = requestFactory;
        this.user = user;
        this.unreadMessages = unreadMessages;
        this.messageMetaData = messageMetaData;
        // The store's event is the only trigger of ClaimAdsOff; the conversations are needed for
        // nothing else here, so they are not kept.
        conversations.AdsOffClaimed += ClaimAdsOff;
    }

    public event Action<ICloudRequestsSequence> RequestsFailed = delegate { };

    public IEnumerator LoadMessages() => Run(requestFactory.Create<GetAllCloudRequest>());

    public IEnumerator SubmitMessage(string text) => SubmitMessage(new SubmitMessageData { Message = text, Name = user.Name, Email = user.Email });

    public IEnumerator SubmitMessage(SubmitMessageData data)
    {
        // This method is an iterator, so the requests and the meta data are made when the
        // enumerator is first advanced, not when SubmitMessage is called.
        var submit = requestFactory.Create<SubmitCloudRequest>();
        submit.MessageData = data;
        submit.MessageMetaData = messageMetaData.CreateMetaData();
        // The reload brings the sent message into the store. It runs even after a failed submit,
        // since the sequence does not stop at failures.
        yield return Run(submit, requestFactory.Create<GetAllCloudRequest>());
    }

    public IEnumerator SetRead()
    {
        var checkUnread = requestFactory.Create<CheckUnreadCloudRequest>();
        // CheckUnreadCloudRequest throws on Execute without this list. It comes second so that the
        // unread list is fetched after the messages were marked as read.
        checkUnread.UnreadMessages = unreadMessages;
        return Run(requestFactory.Create<SetReadCloudRequest>(), checkUnread);
    }

    public IEnumerator Claim() => Run(requestFactory.Create<ClaimCloudRequest>(), requestFactory.Create<GetAllCloudRequest>());

    public IEnumerator BackupDismissed(Message message)
    {
        var dismiss = requestFactory.Create<DismissBackupCloudRequest>();
        dismiss.Message = message;
        return Run(dismiss, requestFactory.Create<GetAllCloudRequest>());
    }

    /// <summary>The game already knows of the gift; the backend learns of it without anyone waiting.</summary>
    void ClaimAdsOff(Message message)
    {
        var claim = requestFactory.Create<ClaimMessageAttachmentsSilentCloudRequest>();
        claim.Message = message;
        claim.AttachmentNames = [Attachment.ADS_OFF];
        // Nothing waits for this fiber, but a failure still reaches RequestsFailed through Run.
        FiberCtrl.Pool.Run(Run(claim), false);
    }

    IEnumerator Run(params ICloudRequest[] requests)
    {
        var sequence = new CloudRequestsSequence(requests);
        yield return sequence.Execute();
        // Checked only after the whole sequence has ended: if both the submit and the reload fail,
        // one event is raised and InvalidRequests holds two entries.
        if (!sequence.Success) RequestsFailed(sequence);
    }
}
