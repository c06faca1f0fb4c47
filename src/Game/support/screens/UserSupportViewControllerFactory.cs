/*
 * Creates the support controllers and exposes the finished system to the game. The factory holds
 * the shared services and passes each controller the ones it takes, adding itself where a
 * controller opens further screens. Controllers therefore work on the same user, conversations and
 * unread messages, while the view each one shows is its own state. UserSupportSystem only carries
 * the services the builder gives it.
 */
using Fibers;
using VornikModules.Analytics.Interfaces;
using VornikModules.UrlCaching.Caching;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.ImageUploading;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewControllers;

namespace VornikModules.UserSupport;

/// <summary>The one place the support screens' controllers are made; every call makes a new one over the shared services.</summary>
public sealed class UserSupportViewControllerFactory(
    IUser user,
    IConversations conversations,
    IPushNotificationHandler pushNotificationHandler,
    IConversationRequests conversationRequests,
    IConversationsViewMediator viewMediator,
    IUserSupportBackupRestorer backupRestorer,
    IUserSupportBackupDetailsProvider backupDetailsProvider,
    IBackupStatusLogger backupStatusLogger,
    IImageSelector imageSelector,
    IImageUploader imageUploader,
    IUrlCacherFactory urlCacherFactory,
    IAttachmentsListener attachmentsListener,
    ICloudRequestFactory requestFactory,
    IUnreadMessages unreadMessages,
    IAnalytics analytics) : IUserSupportViewControllerFactory
{
    /// <summary>
    /// Creating this controller already queues a load and subscribes to shared services until its
    /// view is closed, so call it only when the screen is about to be shown.
    /// </summary>
    public IUIViewController CreateConversationViewController() =>
        new ConversationViewController(user, conversations, pushNotificationHandler, viewMediator, conversationRequests, this, urlCacherFactory, backupStatusLogger);

    public IUIViewController CreateUserInformationInputViewController() => new UserInformationInputViewController(user, viewMediator);

    public IUIViewController CreateNewMessagesPopupViewController() => new AvailableMessagesViewController(this, viewMediator);

    public IUIViewController CreateBackupDialogueViewController() =>
        new BackupDialogueViewController(conversations, viewMediator, conversationRequests, backupRestorer, backupDetailsProvider, backupStatusLogger, analytics);

    /// <summary>
    /// A new fiber for each controller keeps one preview's routine apart from the next one's.
    /// </summary>
    public IUIViewController CreateImageUploadViewController() =>
        new ImagePreviewViewController(viewMediator, imageSelector, imageUploader, conversationRequests, new Fiber(), user);

    /// <summary>
    /// The context selects whose gifts are claimed and must not be null; the popup controller
    /// passes the same context it has just found among the unread messages.
    /// </summary>
    public IUIViewController CreateClaimEngagementRewardsViewController(string context) =>
        new ClaimEngagementRewardsViewController(unreadMessages, viewMediator, attachmentsListener, requestFactory, context);

    /// <summary>
    /// Gets this factory too, and makes its gift and new-messages popups through it.
    /// </summary>
    public IUIViewController CreatePopupViewController() => new PopupViewController(this, unreadMessages, conversationRequests);
}

/// <summary>What user support offers the rest of the game once built.</summary>
public sealed class UserSupportSystem(IUserSupportViewControllerFactory controllerFactory, IConversations conversations, ICloudRequestFactory cloudRequestFactory,
    IUser user, IUnreadMessages unreadMessages)
{
    public IUserSupportViewControllerFactory ControllerFactory { get; } = controllerFactory;

    public IConversations Conversations { get; } = conversations;

    public ICloudRequestFactory CloudRequestFactory { get; } = cloudRequestFactory;

    public IUser User { get; } = user;

    /// <summary>
    /// The popup controllers read this same object, so its unread count is what CanShowPopup goes
    /// by.
    /// </summary>
    public IUnreadMessages UnreadMessages { get; } = unreadMessages;
}
