/*
 * Drives the dialogue for a pending backup through two paths. Apply ends the dialogue, shows the
 * shut-down notice and, once that is confirmed, Restore tries the backup, stores the outcome and
 * quits or reports failure. Dismissal goes through a confirmation view and then tells the backend.
 * Each step looks the pending message up again instead of keeping it from ShowView, since a reload
 * can change it while a view is open.
 */
using Engine;
using Fibers;
using VornikModules.Analytics.Interfaces;
using VornikModules.UserSupport.Analytics;
using VornikModules.UserSupport.BackupLogging;
using VornikModules.UserSupport.Cloud;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;

namespace VornikModules.UserSupport.ViewControllers;

/// <summary>
/// Offers the backup support sent: applying it replaces the player's state and closes the app, dismissing it asks
/// first. When the restore fails, the player is told and the game goes on unchanged.
/// </summary>
public sealed class BackupDialogueViewController : IUIViewController
{
    readonly IConversations conversations;
    readonly IConversationsViewMediator viewMediator;
    readonly IConversationRequests conversationRequests;
    readonly IUserSupportBackupRestorer backupRestorer;
    readonly IUserSupportBackupDetailsProvider backupDetailsProvider;
    readonly IBackupStatusLogger backupStatusLogger;
    readonly IAnalytics analytics;
    IBackupDialogueView? dialogue;
    IBackupDismissConfirmationView? confirmation;

    public BackupDialogueViewController(IConversations conversations, IConversationsViewMediator viewMediator, IConversationRequests conversationRequests,
        IUserSupportBackupRestorer backupRestorer, IUserSupportBackupDetailsProvider backupDetailsProvider, IBackupStatusLogger backupStatusLogger, IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(conversations);
        ArgumentNullException.ThrowIfNull(viewMediator);
        ArgumentNullException.ThrowIfNull(conversationRequests);
        ArgumentNullException.ThrowIfNull(backupRestorer);
        ArgumentNullException.ThrowIfNull(backupDetailsProvider);
        ArgumentNullException.ThrowIfNull(backupStatusLogger);
        ArgumentNullException.ThrowIfNull(analytics);
        this.conversations = conversations;
        this.viewMediator = viewMediator;
        this.conversationRequests = conversationRequests;
        this.backupRestorer = backupRestorer;
        this.backupDetailsProvider = backupDetailsProvider;
        this.backupStatusLogger = backupStatusLogger;
        this.analytics = analytics;
    }

    public event Action ViewClosed = delegate { };

    /// <summary>
    /// Follows the dialogue field only, so it is already false while the shut-down notice or the
    /// failure message is on screen.
    /// </summary>
    public bool IsShowing => dialogue != null;

    public void ShowView()
    {
        dialogue = viewMediator.ShowBackupDialogueView();
        // Without a pending backup the dialogue still opens, with empty data and an empty date
        // passed on.
        var backup = conversations.GetPendingBackup()?.Backup;
        var data = backup?.Data ?? "";
        dialogue.ShowBackupDetails(backupDetailsProvider.GetCurrentUserSettingsDetails(), backupDetailsProvider.GetNewBackupSummary(data),
            backup?.GetPrettyFormattedDate() ?? "");
        dialogue.Apply += Apply;
        dialogue.Dismiss += AskToDismiss;
    }

    // The dialogue has closed itself.
    void Apply()
    {
        // Runs before the checks below, so ViewClosed is raised even when there turns out to be
        // nothing to apply.
        EndDialogue();
        // A reload in between may have ended the backup's pending state: then there is nothing left to apply.
        if (conversations.GetPendingBackup() is not { } message) return;
        // A pending backup without data cannot be restored: the player sees the failure and the
        // backend is told it was dismissed, without the shut-down notice or an applied event.
        if (string.IsNullOrEmpty(message.Backup?.Data))
        {
            ShowFailed();
            FiberCtrl.Pool.Run(conversationRequests.BackupDismissed(message), false);
            return;
        }
        // Logged when the player chooses to apply, before the outcome is known; the result itself
        // is recorded in Restore.
        analytics.LogEvent(new BackupAppliedEvent(message), -1, null);
        var shutDown = viewMediator.ShowShutDownView();
        shutDown.Confirmed += Restore;
        shutDown.Show(L.Get("Restoring!"), L.Get("The application will now close. Please relaunch the application"));
    }

    void Restore()
    {
        // Looked up again because the conversation may have been reloaded while the shut-down
        // notice waited for its confirmation.
        if (conversations.GetPendingBackup() is not { } message) return;
        bool restored = backupRestorer.TryRestore(message.Backup?.Data ?? "");
        // Stores success and failure alike, and must come before the quit, or a successful restore
        // would leave no status behind.
        backupStatusLogger.StoreStatus(restored, message);
        // The stored status reaches the device's storage at the quit; a failed restore changed nothing, so the game goes on.
        if (restored) AppInfo.Quit();
        else ShowFailed();
    }

    void ShowFailed() => viewMediator.ShowBackupFailed().Show(L.Get("Restoring backup failed!"), "");

    void AskToDismiss()
    {
        confirmation = viewMediator.ShowBackupDismissConfirmation();
        confirmation.Confirmed += Dismiss;
        confirmation.Dismissed += CloseConfirmation;
    }

    void CloseConfirmation()
    {
        // Clearing the field makes a second call do nothing.
        confirmation?.Close();
        confirmation = null;
    }

    void Dismiss()
    {
        CloseConfirmation();
        // Here the dialogue is still open beneath the confirmation, so it is closed explicitly,
        // unlike in Apply. This must precede EndDialogue, which clears the field.
        dialogue?.Close();
        EndDialogue();
        if (conversations.GetPendingBackup() is not { } message) return;
        analytics.LogEvent(new BackupDismissedEvent(message), -1, null);
        // Started on the fiber pool and not awaited, so the views are gone before the backend
        // answers.
        FiberCtrl.Pool.Run(conversationRequests.BackupDismissed(message), false);
    }

    void EndDialogue()
    {
        // The guard keeps ViewClosed to one call per shown dialogue. The field is cleared first,
        // so handlers see IsShowing as false.
        if (dialogue == null) return;
        dialogue = null;
        ViewClosed();
    }
}
