namespace VornikModules.UserSupport;

/// <summary>The conversation where user support is not available: never loaded.</summary>
public sealed class NullConversations : IConversations
{
    public event Action Loaded { add { } remove { } }
}
