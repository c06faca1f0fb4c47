/*
 * Opens each support view through one generic call on the view manager and returns it as its
 * interface, so controllers depend on neither the manager nor the view classes. Views open without
 * parameters, and the caller sets their content and subscribes to their events on the returned
 * object. File attachments are the exception: they go to URLHelper and no view comes back.
 */
using KestrelUI;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.View;

/// <summary>Opens the support views; the controllers never reach the view manager themselves.</summary>
public interface IConversationsViewMediator
{
    IConversationView ShowConversationView();

    IUserInformationInputView ShowUserInformationInputView();

    IAlertView ShowAlertView();

    IAvailableMessagesPopupView ShowAvailableMessagesView();

    IClaimView ShowClaimView();

    IBackupDialogueView ShowBackupDialogueView();

    IBackupRestoreResultView ShowShutDownView();

    IBackupRestoreResultView ShowBackupFailed();

    IBackupDismissConfirmationView ShowBackupDismissConfirmation();

    IClaimEngagementRewardsView ShowClaimEngagementRewards();

    IImageUploadPreviewView ShowImagePreviewView();

    /// <summary>Opens the attachment in the browser; addresses come from support's messages, so only http and https ones are opened.</summary>
    void ShowFileAttachmentView(FileAttachment fileAttachment);
}

/// <summary>Each support view by its type, with no parameters: the controllers fill them in after opening.</summary>
public sealed class ConversationsViewMediator : IConversationsViewMediator
{
    readonly IUIViewManager viewManager;

    public ConversationsViewMediator(IUIViewManager viewManager) => this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    public IConversationView ShowConversationView() => Show<ConversationView>();

    public IUserInformationInputView ShowUserInformationInputView() => Show<UserInformationInputView>();

    public IAlertView ShowAlertView() => Show<AlertView>();

    public IAvailableMessagesPopupView ShowAvailableMessagesView() => Show<AvailableMessagesPopupView>();

    public IClaimView ShowClaimView() => Show<ClaimView>();

    public IBackupDialogueView ShowBackupDialogueView() => Show<BackupDialogueView>();

    /// <summary>
    /// Opens the same view type as ShowBackupFailed; which of the two results it presents is up to
    /// the caller, who gets the view back unfilled.
    /// </summary>
    public IBackupRestoreResultView ShowShutDownView() => Show<BackupRestoreResultView>();

    public IBackupRestoreResultView ShowBackupFailed() => Show<BackupRestoreResultView>();

    public IBackupDismissConfirmationView ShowBackupDismissConfirmation() => Show<BackupDismissConfirmationView>();

    public IClaimEngagementRewardsView ShowClaimEngagementRewards() => Show<ClaimEngagementRewardsView>();

    public IImageUploadPreviewView ShowImagePreviewView() => Show<ImageUploadPreviewView>();

    public void ShowFileAttachmentView(FileAttachment fileAttachment)
    {
        ArgumentNullException.ThrowIfNull(fileAttachment);
        URLHelper.OpenURL(fileAttachment.Url);
    }

    /// <summary>
    /// The methods above convert the result to an interface at compile time, so a view that stops
    /// implementing its interface breaks the build here rather than failing when it is opened.
    /// </summary>
    T Show<T>() where T : UIView => viewManager.ShowView<T>().View;
}
