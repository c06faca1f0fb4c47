/*
 * Runs the support popups one after another on a fiber of its own. ShowView either exits at once,
 * when no unread message waits, or starts ShowPopups, which shows a controller and waits until it
 * stops showing before it goes on. Both paths end in Exit, which clears IsShowing and then tells
 * the subscribers.
 */
using System.Collections;
using Fibers;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.Queries;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>
/// What the support placement shows: the engagement gifts first, then the new-messages popup when other messages
/// wait; with only engagement messages the conversation is marked read instead.
/// </summary>
public sealed class PopupViewController : IUIViewController
{
    readonly IUserSupportViewControllerFactory viewControllerFactory;
    readonly IUnreadMessages unreadMessages;
    readonly IConversationRequests conversationRequests;
    readonly Fiber fiber = new();
    Action? viewClosed;

    public PopupViewController(IUserSupportViewControllerFactory viewControllerFactory, IUnreadMessages unreadMessages, IConversationRequests conversationRequests)
    {
        ArgumentNullException.ThrowIfNull(viewControllerFactory);
        ArgumentNullException.ThrowIfNull(unreadMessages);
        ArgumentNullException.ThrowIfNull(conversationRequests);
        this.viewControllerFactory = viewControllerFactory;
        this.unreadMessages = unreadMessages;
        this.conversationRequests = conversationRequests;
    }

    public event Action ViewClosed
    {
        add => viewClosed += value;
        remove => viewClosed -= value;
    }

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        IsShowing = true;
        if (!CanShowPopup())
        {
            // ViewClosed is raised inside ShowView here, so a caller has to subscribe before
            // calling it.
            Exit();
            return;
        }
        fiber.Start(ShowPopups());
    }

    /// <summary>
    /// Messages of any context count, so true does not promise a popup: if the only unread message
    /// is an engagement one with its gifts already claimed, the conversation is just marked read.
    /// </summary>
    public bool CanShowPopup() => unreadMessages.GetNumberOfUnreadMessagesAvailableOnServer() > 0;

    public void Exit()
    {
        IsShowing = false;
        viewClosed?.Invoke();
    }

    IEnumerator ShowPopups()
    {
        if (new HasContextMessageQuery(unreadMessages).HasMessageWithContext(MessageContext.FACEBOOK))
            yield return ShowAndWait(viewControllerFactory.CreateClaimEngagementRewardsViewController(MessageContext.FACEBOOK));

        // Read again: the gift popup may have changed what waits.
        if (new HasMessageWithDifferentContextQuery(unreadMessages).HasMessageWithDifferentContext(MessageContext.FACEBOOK))
            yield return ShowAndWait(viewControllerFactory.CreateNewMessagesPopupViewController());
        else
            FiberCtrl.Pool.Run(conversationRequests.SetRead(), false);
        // The SetRead started above runs on the shared pool and is not waited for, so the
        // placement can close before that request ends.
        Exit();
    }

    static IEnumerator ShowAndWait(IUIViewController controller)
    {
        // The loop relies on IsShowing being set by the time ShowView returns; a controller that
        // found nothing to show returns with false and is passed over without a wait.
        controller.ShowView();
        while (controller.IsShowing) yield return null;
    }
}
