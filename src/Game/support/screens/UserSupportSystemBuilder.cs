/*
 * Wires user support together by hand, making each service after the ones it is built from. Build
 * registers the template types, creates the user, the conversations and the unread messages, puts
 * the cloud requests on top of them, and ends with the controller factory that shares them. Each
 * call makes a whole new set and registers another synchronizer, so the game should call it only
 * once.
 */
using Fibers;
using KestrelUI;
using VornikModules.AccountModule;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.PushNotifications;
using VornikModules.UrlCaching.Caching;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.Cloud.Requests;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.ImageUploading;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using VornikModules.VornikCloud.Api;

namespace VornikModules.UserSupport;

/// <summary>Builds user support once, in a fixed order: everything lives for the life of the game.</summary>
public static class UserSupportSystemBuilder
{
    public const string URL_CACHING_DOMAIN = "UserSupportUrlCaching";

    public static UserSupportSystem Build(IAttachmentsListener attachmentsListener, PushNotificationManager pushNotificationManager,
        IClientMessageMetaDataProvider messageMetaDataProvider, IUIViewManager viewManager, ISupportedAttachments supportedAttachments,
        IUserSupportBackupRestorer backupRestorer, IUserSupportBackupDetailsProvider backupDetailsProvider, IAnalytics analytics,
        IRequestFactory requestFactory, IAccount account, IApplicationLifeCycleEvents applicationLifeCycleEvents, ICloudSynchronizer cloudSynchronizer)
    {
        // Comes first, so the component types are known before anything here can open a view.
        UserSupportTemplateTypes.Register();
        var user = new User(new UserStorageFactory(), account);
        var catalogue = new DefaultSupportedAttachments(supportedAttachments);
        var conversations = new Conversations(attachmentsListener, catalogue);
        // The synchronizer, the conversation requests, the controllers and the returned system
        // must share this one instance; with a second one the popups would look at messages the
        // synchronizer knows nothing of.
        var unreadMessages = new UnreadMessages();
        var pushHandler = new PushNoficationsHandler(pushNotificationManager);
        var cloudRequestFactory = new CloudRequestFactory(conversations, requestFactory);
        // Registering is its only use here, so it is not kept in a local; it needs the request
        // factory, push handler and unread messages made above.
        new UserSupportSynchronizer(cloudRequestFactory, pushHandler, unreadMessages, cloudSynchronizer).Register();
        var metaData = new MessageMetaData(messageMetaDataProvider, account);
        var conversationRequests = new ConversationRequests(cloudRequestFactory, conversations, user, unreadMessages, metaData);
        var viewMediator = new ConversationsViewMediator(viewManager);
        var backupRequests = new BackupRequests(cloudRequestFactory);
        var statusLogger = new BackupStatusLogger(BackupStatusLogger.CreateStorage(), backupRequests, analytics, applicationLifeCycleEvents);
        var imageSelector = ImageSelectorFactory.Create();
        // The uploader has this fiber to itself; the image preview controllers each get another
        // from the controller factory.
        var imageUploader = new ImageUploader(cloudRequestFactory, new AmazonImageUploadRequestFactory(), new Fiber());
        var urlCacherFactory = new UrlCacherFactory(analytics, URL_CACHING_DOMAIN);
        var controllerFactory = new UserSupportViewControllerFactory(user, conversations, pushHandler, conversationRequests, viewMediator, backupRestorer,
            backupDetailsProvider, statusLogger, imageSelector, imageUploader, urlCacherFactory, attachmentsListener, cloudRequestFactory, unreadMessages, analytics);
        // These are the same instances the controllers hold, so a change the game makes through
        // the system, to the user for example, is what the screens see.
        return new UserSupportSystem(controllerFactory, conversations, cloudRequestFactory, user, unreadMessages);
    }
}
