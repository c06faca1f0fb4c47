namespace VornikModules.UserSupport.Model;

/// <summary>The unread list of the last successful check-unread; its length is the unread count.</summary>
public sealed class UnreadMessages : IUnreadMessages
{
    List<Message> messages = [];

    public event Action<List<Message>> NewMessagesAvailable = delegate { };

    public int GetNumberOfUnreadMessagesAvailableOnServer() => messages.Count;

    public List<Message> GetNewMessagesAvailableOnServer() => messages;

    public void SetNewMessagesAvailable(List<Message> messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        this.messages = messages;
        NewMessagesAvailable(messages);
    }
}
