using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The player's support conversation as last loaded from the backend.</summary>
public interface IConversations
{
    /// <summary>Raised after a conversation was loaded.</summary>
    event Action Loaded;

    /// <summary>Raised on each load for each message that holds an unclaimed ads-off gift.</summary>
    event Action<Message> AdsOffClaimed;

    /// <summary>Raised once the game has shown the gifts of a claim.</summary>
    event Action AttachmentsClaimed;

    IConversation Conversation { get; }

    void Set(List<Conversation> conversations);

    void NotifyClaimed(List<ItemAmount> items);

    List<Conversation> GetEntries();

    List<Message> GetUnreadConversationMessages();

    bool IsAttachmentSupported(Attachment attachment);

    bool IsAttachmentRenderable(Attachment attachment);

    bool HasPendingBackup();

    Message? GetPendingBackup();
}
