using VornikModules.Json;

namespace VornikModules.UserSupport.Model;

/// <summary>The player's support conversation.</summary>
public interface IConversation
{
    List<Message> Messages { get; set; }

    List<Message> UnreadMessages { get; }

    List<Message> GetMessagesFromUser();

    List<Attachment> GetUnclaimedAttachments();
}

public sealed class Conversation : IConversation
{
    List<Message>? unreadMessages;

    [JsonSerializable("messages")]
    public List<Message> Messages { get; set; } = [];

    /// <summary>The messages unread when first asked for, kept for the life of the conversation: the screen shows them as new even after it marked them read.</summary>
    public List<Message> UnreadMessages
    {
        get => unreadMessages ??= Messages.Where(message => !message.IsRead).ToList();
        set => unreadMessages = value;
    }

    public List<Message> GetMessagesFromUser() => Messages.Where(message => message.Sender == MessageSender.USER).ToList();

    public List<Attachment> GetUnclaimedAttachments() => Messages.SelectMany(message => message.GetUnclaimedAttachments()).ToList();
}
