using Engine;
using KestrelUI;
using VornikModules.Boot;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.ViewComponents;

/// <summary>
/// The unread-messages badge on the menu buttons that lead to user support: it shows how many messages wait, and
/// hides when all that wait are engagement gifts, which their own popup announces, and when nothing waits any more (the
/// player has read them). Until it is bound to the support services it reports nothing.
/// </summary>
public sealed class MessagesBadgeBehaviour : Behaviour
{
    public UISprite? badge;
    public UILabel? label;

    [NotCloned] IConversations conversations = new NullConversations();
    [NotCloned] IUnreadMessages unreadMessages = new NullUnreadMessages();

    protected override void Start()
    {
        if (!ManagerRepository.Contains<UserSupportSystem>()) return;
        var system = ManagerRepository.Get<UserSupportSystem>();
        Initialize(system.Conversations, system.UnreadMessages);
    }

    public void Initialize(IConversations conversationStore, IUnreadMessages unread)
    {
        Unsubscribe();
        conversations = conversationStore ?? throw new ArgumentNullException(nameof(conversationStore));
        unreadMessages = unread ?? throw new ArgumentNullException(nameof(unread));
        badge?.SceneObject.SetActive(false);
        conversations.Loaded += OnLoaded;
        unreadMessages.NewMessagesAvailable += OnNewMessages;
        Display(unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer());
    }

    void OnNewMessages(List<Message> messages) => Display(messages.Count);

    void OnLoaded() => Display(conversations.GetUnreadConversationMessages().Count);

    void Display(int count)
    {
        if (badge == null) return;
        bool announced = count > 0 && unreadMessages.GetNewMessagesAvailableOnServer().Any(m => m.Context != MessageContext.FACEBOOK);
        badge.SceneObject.SetActive(announced);
        if (announced && label != null) label.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Unsubscribe()
    {
        conversations.Loaded -= OnLoaded;
        unreadMessages.NewMessagesAvailable -= OnNewMessages;
    }

    protected override void OnDestroy() => Unsubscribe();
}
