using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The unread list where user support is not available: always empty.</summary>
public sealed class NullUnreadMessages : IUnreadMessages
{
    public event Action<List<Message>> NewMessagesAvailable { add { } remove { } }

    public int GetNumberOfUnreadMessagesAvailableOnServer() => 0;

    public List<Message> GetNewMessagesAvailableOnServer() => [];

    public void SetNewMessagesAvailable(List<Message> messages) { }
}
