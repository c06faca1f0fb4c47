/*
 * Answers each query with an empty, false or null result and ignores what it is given, so callers
 * can use IConversations without testing whether support is available.
 */
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The conversation where user support is not available: never loaded.</summary>
public sealed class NullConversations : IConversations
{
    /// <summary>
    /// The empty accessors let callers subscribe as usual, but no handler is kept, so none is ever
    /// called.
    /// </summary>
    public event Action Loaded { add { } remove { } }

    public event Action<Message> AdsOffClaimed { add { } remove { } }

    public event Action AttachmentsClaimed { add { } remove { } }

    public IConversation Conversation => new Conversation();

    public void Set(List<Conversation> conversations) { }

    public void NotifyClaimed(List<ItemAmount> items) { }

    public List<Conversation> GetEntries() => [];

    public List<Message> GetUnreadConversationMessages() => [];

    public bool IsAttachmentSupported(Attachment attachment) => false;

    public bool IsAttachmentRenderable(Attachment attachment) => false;

    public bool HasPendingBackup() => false;

    public Message? GetPendingBackup() => null;
}
