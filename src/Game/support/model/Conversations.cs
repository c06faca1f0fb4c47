/*
 * Keeps the conversations handed to Set and answers message queries from the first one only. Set
 * replaces the list, reports unclaimed ads-off gifts, strips attachments the game cannot use and
 * raises Loaded last, so its handlers see the filtered messages. Claims take another path:
 * NotifyClaimed passes the items to the listener, whose callback raises AttachmentsClaimed.
 */
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The conversation of the last successful get-all, with the gifts the game cannot show taken out.</summary>
public sealed class Conversations : IConversations
{
    readonly IAttachmentsListener listener;
    readonly ISupportedAttachments supportedAttachments;
    List<Conversation> conversations = [];

    public Conversations(IAttachmentsListener listener, ISupportedAttachments supportedAttachments)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(supportedAttachments);
        this.listener = listener;
        this.supportedAttachments = supportedAttachments;
    }

    public event Action Loaded = delegate { };

    public event Action<Message> AdsOffClaimed = delegate { };

    public event Action AttachmentsClaimed = delegate { };

    /// <summary>
    /// With nothing loaded, each read builds a new empty conversation: callers need no null check,
    /// but changes made to that object are lost.
    /// </summary>
    public IConversation Conversation => conversations.Count > 0 ? conversations[0] : new Conversation();

    /// <summary>Reports ads-off gifts before filtering, since filtering removes them.</summary>
    public void Set(List<Conversation> conversations)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        this.conversations = conversations;
        var messages = Conversation.Messages;
        foreach (var message in messages.Where(message => message.HasUnclaimedAdsOff()))
        {
            listener.AdsOffClaimed();
            AdsOffClaimed(message);
        }
        // This changes the message objects of the caller's list, not copies. An attachment stays
        // only if it passes both tests.
        foreach (var message in messages)
            message.Attachments = message.Attachments.Where(a => IsAttachmentSupported(a) && IsAttachmentRenderable(a)).ToList();
        Loaded();
    }

    public void NotifyClaimed(List<ItemAmount> items) => listener.AttachmentClaimed(items, () => AttachmentsClaimed());

    public List<Conversation> GetEntries() => conversations;

    /// <summary>
    /// Reads the flags afresh at each call, unlike Conversation.UnreadMessages, which keeps its
    /// first answer.
    /// </summary>
    public List<Message> GetUnreadConversationMessages() => Conversation.Messages.Where(message => !message.IsRead).ToList();

    public bool IsAttachmentSupported(Attachment attachment) => supportedAttachments.GetSupportedAttachments().Contains(attachment.Name ?? "", StringComparer.Ordinal);

    public bool IsAttachmentRenderable(Attachment attachment) => !Attachment.GetNonRenderableNames().Contains(attachment.Name ?? "", StringComparer.Ordinal);

    public bool HasPendingBackup() => GetPendingBackup() != null;

    /// <summary>
    /// With several pending backups the last in list order wins; with none the result is null.
    /// </summary>
    public Message? GetPendingBackup() => Conversation.Messages.LastOrDefault(message => message.HasPendingBackup());
}
