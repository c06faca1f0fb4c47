/*
 * Claims the gifts of one message context through a single popup. ShowView picks the messages and
 * subscribes to the view; a tap starts ClaimAll on the shared fiber pool, which sends one request
 * per message and then runs either Grant or ShowFailure. Both routes finish in End, which closes
 * the view, clears IsShowing and raises ViewClosed. On success End is handed to the attachments
 * listener as a callback, so the listener decides when the popup goes away.
 */
using System.Collections;
using Fibers;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>
/// The gift popup of the engagement rewards: one tap claims the unclaimed gifts of every such message, opens the
/// box and hands the summed gifts to the game. Gifts already claimed are neither sent nor counted, so a message
/// still unread after its claim grants nothing a second time.
/// </summary>
public sealed class ClaimEngagementRewardsViewController : IUIViewController
{
    readonly IUnreadMessages unreadMessages;
    readonly IConversationsViewMediator viewMediator;
    readonly IAttachmentsListener attachmentsListener;
    readonly ICloudRequestFactory requestFactory;
    readonly string context;
    IClaimEngagementRewardsView? view;
    List<Message> messages = [];
    List<ItemAmount> rewards = [];

    public ClaimEngagementRewardsViewController(IUnreadMessages unreadMessages, IConversationsViewMediator viewMediator, IAttachmentsListener attachmentsListener,
        ICloudRequestFactory requestFactory, string context)
    {
        ArgumentNullException.ThrowIfNull(unreadMessages);
        ArgumentNullException.ThrowIfNull(viewMediator);
        ArgumentNullException.ThrowIfNull(attachmentsListener);
        ArgumentNullException.ThrowIfNull(requestFactory);
        ArgumentNullException.ThrowIfNull(context);
        this.unreadMessages = unreadMessages;
        this.viewMediator = viewMediator;
        this.attachmentsListener = attachmentsListener;
        this.requestFactory = requestFactory;
        this.context = context;
    }

    public event Action ViewClosed = delegate { };

    public bool IsShowing { get; private set; }

    public void ShowView()
    {
        rewards = [];
        // ToList fixes the choice here, so the requests and the later sum cover the same messages
        // even if the unread ones change while the popup is open.
        messages = unreadMessages.GetNewMessagesAvailableOnServer()
            .Where(message => message.Context == context && message.GetUnclaimedAttachments().Count > 0)
            .ToList();
        if (messages.Count == 0)
        {
            // With nothing to claim no view opens, yet ViewClosed is still raised and IsShowing is
            // false on return, so a caller that listens or polls goes on at once.
            IsShowing = false;
            ViewClosed();
            return;
        }
        view = viewMediator.ShowClaimEngagementRewards();
        view.Initialize(messages[0].GetTranslatedMessageBodyOrDefault() ?? "");
        // Added after the view is opened: its ViewLoad replaces Claim with an empty delegate,
        // which would drop an earlier handler.
        view.Claim += Claim;
        IsShowing = true;
    }

    void Claim() => FiberCtrl.Pool.Run(ClaimAll(), false);

    IEnumerator ClaimAll()
    {
        var sequence = new CloudRequestsSequence(messages.Select(ClaimRequest).ToArray());
        yield return sequence.Execute();
        // One invalid request sends the whole claim to ShowFailure with the first error; Grant
        // runs only when there is none.
        yield return sequence.InvalidRequests.Count == 0 ? Grant() : ShowFailure(sequence.InvalidRequests[0].Response.GetErrorInfo());
    }

    ICloudRequest ClaimRequest(Message message)
    {
        var request = requestFactory.Create<ClaimMessageAttachmentsSilentCloudRequest>();
        request.Message = message;
        request.AttachmentNames = message.GetUnclaimedAttachments().Select(attachment => attachment.Name ?? "").ToList();
        return request;
    }

    IEnumerator Grant()
    {
        // The gifts are read again after the requests, so the sum relies on them still counting as
        // unclaimed at this point.
        rewards = SumByName(messages.SelectMany(message => message.GetUnclaimedAttachments()));
        if (view != null) yield return view.PlayVisualRewardEffect();
        attachmentsListener.AttachmentClaimed(rewards, End);
    }

    /// <summary>One entry per name, in the order the names first come.</summary>
    static List<ItemAmount> SumByName(IEnumerable<Attachment> attachments)
    {
        var sums = new List<ItemAmount>();
        foreach (var attachment in attachments)
        {
            // Gifts of 5 coins, 1 gem and 3 coins become two entries: 8 coins, then 1 gem.
            var entry = sums.Find(sum => sum.ItemId == attachment.Name);
            if (entry != null) entry.Amount += attachment.Amount;
            else sums.Add(Attachment.ToItemAmount(attachment));
        }
        return sums;
    }

    IEnumerator ShowFailure(string errorInfo)
    {
        var alert = viewMediator.ShowAlertView();
        // Show is what raises the alert's IsShowing, so it has to come before the loop that waits
        // on it.
        alert.Show(errorInfo);
        while (alert.IsShowing) yield return null;
        End();
    }

    void End()
    {
        view?.CloseView();
        // Lowered before the event, so that handlers already see the popup as closed.
        IsShowing = false;
        ViewClosed();
    }
}
