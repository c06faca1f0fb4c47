using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.Queries;

/// <summary>The unread messages of one context.</summary>
public sealed class ContextMessagesQuery(IUnreadMessages unreadMessages)
{
    public List<Message> GetMessagesWithContext(string? context) =>
        unreadMessages.GetNewMessagesAvailableOnServer().Where(message => string.Equals(message.Context, context, StringComparison.Ordinal)).ToList();
}

/// <summary>Whether some unread message has the context.</summary>
public sealed class HasContextMessageQuery(IUnreadMessages unreadMessages)
{
    public bool HasMessageWithContext(string? context) =>
        unreadMessages.GetNewMessagesAvailableOnServer().Any(message => string.Equals(message.Context, context, StringComparison.Ordinal));
}

/// <summary>Whether some unread message has another context; a message without one differs from any context.</summary>
public sealed class HasMessageWithDifferentContextQuery(IUnreadMessages unreadMessages)
{
    public bool HasMessageWithDifferentContext(string? context) =>
        unreadMessages.GetNewMessagesAvailableOnServer().Any(message => !string.Equals(message.Context, context, StringComparison.Ordinal));
}
