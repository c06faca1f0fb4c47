using Engine;
using KestrelUI;

namespace VornikModules.UserSupport.ViewComponents;

/// <summary>
/// The unread-messages badge on the menu buttons that lead to user support: hidden while nothing is unread,
/// else showing the count. Until it is bound to the support services it reports nothing.
/// </summary>
public sealed class MessagesBadgeBehaviour : Behaviour
{
    public UISprite? badge;
    public UILabel? label;

    [NotCloned] IConversations conversations = new NullConversations();
    [NotCloned] IUnreadMessages unreadMessages = new NullUnreadMessages();

    public void Initialize(IConversations conversationStore, IUnreadMessages unread)
    {
        Unsubscribe();
        conversations = conversationStore ?? throw new ArgumentNullException(nameof(conversationStore));
        unreadMessages = unread ?? throw new ArgumentNullException(nameof(unread));
        conversations.Loaded += Refresh;
        unreadMessages.NewMessagesAvailable += RefreshOnNewMessages;
        Refresh();
    }

    void RefreshOnNewMessages(List<VornikModules.UserSupport.Model.Message> messages) => Refresh();

    void Refresh()
    {
        int count = unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer();
        if (badge != null) badge.SceneObject.SetActive(count > 0);
        if (label != null) label.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Unsubscribe()
    {
        conversations.Loaded -= Refresh;
        unreadMessages.NewMessagesAvailable -= RefreshOnNewMessages;
    }

    protected override void OnDestroy() => Unsubscribe();
}
