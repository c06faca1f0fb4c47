using VornikModules.GameCore.ButtonArea;
using VornikModules.UserSupport;
using VornikModules.UserSupport.ViewComponents;

namespace Vornik.GameCore.Settings;

internal static class SupportBadge
{
    /// <summary>Binds the unread-messages badge on a freshly made button, when it has one.</summary>
    public static void Initialize(ButtonAreaButton button, IConversations conversations, IUnreadMessages unreadMessages) =>
        button.SceneObject.GetComponentInChildren<MessagesBadgeBehaviour>()?.Initialize(conversations, unreadMessages);
}
