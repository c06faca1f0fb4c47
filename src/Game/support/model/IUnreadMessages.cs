using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport;

/// <summary>The support messages the backend last reported as unread.</summary>
public interface IUnreadMessages
{
    /// <summary>Raised when the backend reported a new unread list, with that list.</summary>
    event Action<List<Message>> NewMessagesAvailable;

    int GetNumberOfUnreadMessagesAvailableOnServer();

    List<Message> GetNewMessagesAvailableOnServer();

    void SetNewMessagesAvailable(List<Message> messages);
}
