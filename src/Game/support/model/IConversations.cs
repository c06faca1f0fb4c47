namespace VornikModules.UserSupport;

/// <summary>The player's support conversation as last loaded from the backend.</summary>
public interface IConversations
{
    /// <summary>Raised after a conversation was loaded.</summary>
    event Action Loaded;
}
