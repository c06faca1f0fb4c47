namespace VornikModules.UserSupport;

/// <summary>The support messages the backend last reported as unread.</summary>
public interface IUnreadMessages
{
    /// <summary>Raised when the backend reported a new unread list.</summary>
    event Action NewMessagesAvailable;

    int GetNumberOfUnreadMessagesAvailableOnServer();
}
