/*
 * Runs the popup that announces new messages. ShowView opens the view and wires its two events:
 * selecting the conversation opens a second controller on top, and closing either one ends in
 * Close, which raises ViewClosed for the owner.
 */
using VornikModules.UserSupport.View;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>The new-messages popup: it stays under the conversation opened from it and closes with it.</summary>
public sealed class AvailableMessagesViewController : IUIViewController
{
    readonly IUserSupportViewControllerFactory viewControllerFactory;
    readonly IConversationsViewMediator viewMediator;
    IAvailableMessagesPopupView? view;

    public AvailableMessagesViewController(IUserSupportViewControllerFactory viewControllerFactory, IConversationsViewMediator viewMediator)
    {
        ArgumentNullException.ThrowIfNull(viewControllerFactory);
        ArgumentNullException.ThrowIfNull(viewMediator);
        this.viewControllerFactory = viewControllerFactory;
        this.viewMediator = viewMediator;
    }

    public event Action ViewClosed = delegate { };

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        view = viewMediator.ShowAvailableMessagesView();
        view.ConversationSelected += OpenConversation;
        view.ClosedSelected += Close;
        IsShowing = true;
    }

    void OpenConversation()
    {
        var conversation = viewControllerFactory.CreateConversationViewController();
        // Subscribed before ShowView, so a close raised while the conversation is being shown is
        // not missed.
        conversation.ViewClosed += Close;
        conversation.ShowView();
    }

    void Close()
    {
        // Cleared before ViewClosed is raised, so handlers that read IsShowing already see the
        // popup as closed.
        IsShowing = false;
        view?.Close(0);
        ViewClosed();
    }
}
