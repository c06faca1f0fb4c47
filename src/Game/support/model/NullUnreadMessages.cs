namespace VornikModules.UserSupport;

/// <summary>The unread list where user support is not available: always empty.</summary>
public sealed class NullUnreadMessages : IUnreadMessages
{
    public event Action NewMessagesAvailable { add { } remove { } }

    public int GetNumberOfUnreadMessagesAvailableOnServer() => 0;
}
