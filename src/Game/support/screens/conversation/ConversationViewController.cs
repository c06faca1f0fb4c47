/*
 * Connects the conversation view to the requests that load, send, claim and mark as read. The
 * constructor subscribes to the shared services and queues the first load; ShowView opens the view
 * and wires its events; OnViewClosed removes the service subscriptions. Requests run on the shared
 * fiber pool inside Busy. New messages arrive not as a request's result but through the Loaded
 * event, where OnLoaded takes the new conversation, looks for gifts and a backup, and renders
 * again.
 */
using System.Collections;
using Fibers;
using VornikModules.UrlCaching.Caching;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>
/// The conversation screen: loads and shows the conversation, marks it read, sends what the player writes, offers
/// the gifts and the backup support sent, and reloads on a support push notice while it is open.
/// </summary>
public class ConversationViewController : IUIViewController
{
    public const string RequestErrorText =
        "It was not possible to complete the request at this time, please check your internet connection or try again later.";

    readonly IUser user;
    readonly IConversations conversations;
    readonly IPushNotificationHandler pushNotificationHandler;
    readonly IConversationsViewMediator viewMediator;
    readonly IConversationRequests conversationRequests;
    readonly IUserSupportViewControllerFactory viewControllerFactory;
    readonly IUrlCacherFactory urlCacherFactory;
    readonly IBackupStatusLogger backupStatusLogger;

    IConversationView? view;
    IConversation conversation;
    IClaimView? claimDialogue;
    IUIViewController? uploadView;
    /// <summary>
    /// True from a failed request until its alert is closed, so that failures close together show
    /// one alert.
    /// </summary>
    bool isShowingAlert;
    Action? viewClosed;

    public ConversationViewController(IUser user, IConversations conversations, IPushNotificationHandler pushNotificationHandler, IConversationsViewMediator viewMediator,
        IConversationRequests conversationRequests, IUserSupportViewControllerFactory viewControllerFactory, IUrlCacherFactory urlCacherFactory, IBackupStatusLogger backupStatusLogger)
    {
        this.user = user ?? throw new ArgumentNullException(nameof(user));
        this.conversations = conversations ?? throw new ArgumentNullException(nameof(conversations));
        this.pushNotificationHandler = pushNotificationHandler ?? throw new ArgumentNullException(nameof(pushNotificationHandler));
        this.viewMediator = viewMediator ?? throw new ArgumentNullException(nameof(viewMediator));
        this.conversationRequests = conversationRequests ?? throw new ArgumentNullException(nameof(conversationRequests));
        this.viewControllerFactory = viewControllerFactory ?? throw new ArgumentNullException(nameof(viewControllerFactory));
        this.urlCacherFactory = urlCacherFactory ?? throw new ArgumentNullException(nameof(urlCacherFactory));
        this.backupStatusLogger = backupStatusLogger ?? throw new ArgumentNullException(nameof(backupStatusLogger));
        // Whatever is held already is used until Loaded brings a newer conversation.
        conversation = conversations.Conversation;
        // The services outlive this screen, so each subscription made here needs its removal in
        // OnViewClosed, or a closed screen would go on reacting.
        conversationRequests.RequestsFailed += OnRequestsFailed;
        pushNotificationHandler.NotificationReceived += OnNotificationReceived;
        conversations.Loaded += OnLoaded;
        // Queued without a first step: the creator shows the screen in the same call, before the pool steps it.
        FiberCtrl.Pool.Run(Busy(conversationRequests.LoadMessages()), false);
    }

    public event Action ViewClosed
    {
        add => viewClosed += value;
        remove => viewClosed -= value;
    }

    public bool IsShowing => view != null;

    /// <summary>The image upload opened last, if any.</summary>
    public IUIViewController? UploadView => uploadView;

    public void ShowView()
    {
        view = viewMediator.ShowConversationView();
        view.Init();
        view.SetupUrlCaching(urlCacherFactory);
        view.SetUser(user);
        view.Closed += OnViewClosed;
        view.SubmitMessage += OnSubmitMessage;
        view.AttachmentClicked += OnAttachmentClicked;
        view.ImageSelectorClicked += OnImageSelectorClicked;
        view.FileClicked += OnFileClicked;
        // Shows the messages already held, so the player has something to read while the load
        // queued by the constructor runs.
        view.RenderMessages(conversation.Messages);
        SetRead();
    }

    public virtual void SetRead() => FiberCtrl.Pool.Run(Busy(conversationRequests.SetRead()), false);

    /// <summary>Runs a request sequence with the busy indicator up; whichever sequence ends first takes it down.</summary>
    IEnumerator Busy(IEnumerator sequence)
    {
        view?.ShowLoadingIndicator();
        // Yielded ahead of the sequence, so the hiding is in place before the first request step.
        // The view is looked up only when it runs, and a screen closed meanwhile is skipped.
        yield return new Fiber.OnExit(() => view?.HideLoadingIndicator());
        yield return sequence;
    }

    void OnLoaded()
    {
        // Fetched anew, because the checks and the rendering below work on this field and would
        // otherwise see the conversation from before the load.
        conversation = conversations.Conversation;
        CheckForGifts();
        CheckForPendingBackup();
        view?.RenderMessages(conversation.Messages);
    }

    void CheckForGifts()
    {
        // Checked on every load and attachment click, so gifts left unclaimed are offered again.
        if (conversation.GetUnclaimedAttachments().Count == 0) return;
        claimDialogue = viewMediator.ShowClaimView();
        claimDialogue.Closed += OnClaimClosed;
        claimDialogue.Claimed += OnClaimed;
        claimDialogue.Show();
    }

    void OnClaimed() => FiberCtrl.Pool.Run(Busy(conversationRequests.Claim()), false);

    void OnClaimClosed()
    {
        // Closing only takes the handlers off; the claim itself is sent by OnClaimed.
        if (claimDialogue == null) return;
        claimDialogue.Closed -= OnClaimClosed;
        claimDialogue.Claimed -= OnClaimed;
    }

    void CheckForPendingBackup()
    {
        if (!conversations.HasPendingBackup()) return;
        // With a stored id of 7, a pending backup 7 is passed over and a pending 8 opens the
        // dialogue. The null check matters when nothing is stored: two missing ids would otherwise
        // count as equal and hide the backup.
        var stored = backupStatusLogger.GetStoredStatus();
        // The player already decided on this backup.
        if (stored.Message?.Id != null && stored.Message.Id == conversations.GetPendingBackup()?.Id) return;
        viewControllerFactory.CreateBackupDialogueViewController().ShowView();
    }

    void OnNotificationReceived(PushNotificationPayload payload)
    {
        // Notices can arrive from the constructor on; before ShowView they are dropped, as the
        // first load is already queued.
        if (view == null) return;
        FiberCtrl.Pool.Run(Busy(conversationRequests.LoadMessages()), false);
        SetRead();
    }

    void OnRequestsFailed(ICloudRequestsSequence sequence)
    {
        // If a load and a SetRead started together both fail, the second failure stops here while
        // the first one's alert is open.
        if (isShowingAlert) return;
        isShowingAlert = true;
        var alert = viewMediator.ShowAlertView();
        // Added once the alert is opened, because its ViewLoad drops earlier handlers; if this
        // never ran, the flag would stay up and later failures would go unseen.
        alert.Closed += () => isShowingAlert = false;
        alert.Show(global::L.Get(RequestErrorText));
    }

    void OnSubmitMessage(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (!string.IsNullOrEmpty(user.Name))
        {
            Submit(text.Trim());
            return;
        }
        // Without a name the text waits on the user while the name popup is open, and the handler
        // below sends it.
        user.StoredMessage = text;
        view?.HideKeyboard();
        var nameInput = viewControllerFactory.CreateUserInformationInputViewController();
        nameInput.ViewClosed += () =>
        {
            // ViewClosed also follows a dismissal, so the name is checked again: still empty means
            // nothing is sent.
            if (!string.IsNullOrEmpty(user.Name) && user.StoredMessage is { Length: > 0 } stored) Submit(stored);
        };
        nameInput.ShowView();
    }

    void Submit(string text) => FiberCtrl.Pool.Run(Busy(conversationRequests.SubmitMessage(text)), false);

    /// <summary>
    /// The clicked message is not used, since the claim dialogue covers the unclaimed gifts of the
    /// whole conversation.
    /// </summary>
    void OnAttachmentClicked(Message message) => CheckForGifts();

    void OnImageSelectorClicked()
    {
        uploadView = viewControllerFactory.CreateImageUploadViewController();
        uploadView.ShowView();
    }

    void OnFileClicked(FileAttachment file) => viewMediator.ShowFileAttachmentView(file);

    void OnViewClosed()
    {
        view?.Close(0);
        // Mirrors the constructor's three subscriptions. ShowView does not restore them, so a
        // closed controller is finished and the factory makes a new one for the next showing.
        conversationRequests.RequestsFailed -= OnRequestsFailed;
        pushNotificationHandler.NotificationReceived -= OnNotificationReceived;
        conversations.Loaded -= OnLoaded;
        // Cleared before the event, so IsShowing is false for its handlers, and requests still
        // running find no view to update.
        view = null;
        viewClosed?.Invoke();
    }
}
