/*
 * Connects the support conversation to a button in the button area: the base class receives the
 * model and the button asset, and the overrides here react to creation and clicks. Missing support
 * services are rejected at construction, not at the first click.
 */
using VornikModules.GameCore.ButtonArea;
using VornikModules.UserSupport;

namespace Vornik.GameCore.Settings;

/// <summary>The user-support button: opens the support conversation at once, outside the flow stack.</summary>
public sealed class UserSupportButtonHandler : ButtonHandler
{
    readonly IUnreadMessages unreadMessages;
    readonly IUserSupportViewControllerFactory viewControllerFactory;
    readonly IConversations conversations;

    public UserSupportButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset, IUnreadMessages unreadMessages,
        IUserSupportViewControllerFactory viewControllerFactory, IConversations conversations)
        : base(buttonAreaModel, buttonAsset)
    {
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
    }

    /// <summary>
    /// The badge sits on the created button, so binding happens here for each one and not once in
    /// the constructor.
    /// </summary>
    public override void HandleButtonCreated(ButtonAreaButton button) => SupportBadge.Initialize(button, conversations, unreadMessages);

    public override void Clicked() => viewControllerFactory.CreateConversationViewController().ShowView();
}
