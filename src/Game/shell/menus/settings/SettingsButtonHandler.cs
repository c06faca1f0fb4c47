/*
 * Puts the settings button into the menu button area through its base class, which registers the
 * callbacks. When a live button is created it receives the support badge, fed by the conversations
 * and unread messages kept here; a tap pushes a settings flow onto the flow stack.
 */
using VornikModules.Flows;
using VornikModules.GameCore.ButtonArea;
using VornikModules.UserSupport;

namespace Vornik.GameCore.Settings;

/// <summary>The settings button: opens the settings view as a flow and carries the support badge.</summary>
public sealed class SettingsButtonHandler : ButtonHandler
{
    readonly IFlowStack flowStack;
    readonly IConversations conversations;
    readonly IUnreadMessages unreadMessages;
    readonly ISettingsFlowFactory settingsFlowFactory;

    public SettingsButtonHandler(IButtonAreaModel buttonAreaModel, ButtonAreaButton buttonAsset, IFlowStack flowStack, IConversations conversations,
        IUnreadMessages unreadMessages, ISettingsFlowFactory settingsFlowFactory)
        : base(buttonAreaModel, buttonAsset)
    {
        // The base constructor checks the button area model and the asset, so only the four
        // dependencies kept here are checked.
        this.flowStack = flowStack ?? throw new ArgumentNullException(nameof(flowStack));
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.unreadMessages = unreadMessages ?? throw new ArgumentNullException(nameof(unreadMessages));
        this.settingsFlowFactory = settingsFlowFactory ?? throw new ArgumentNullException(nameof(settingsFlowFactory));
    }

    public override void HandleButtonCreated(ButtonAreaButton button) => SupportBadge.Initialize(button, conversations, unreadMessages);

    /// <summary>
    /// Each tap creates its own flow, which shows the settings view until it is closed.
    /// </summary>
    public override void Clicked() => flowStack.Push(settingsFlowFactory.CreateFlow());
}
