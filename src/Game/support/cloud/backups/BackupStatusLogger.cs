using Fibers;
using VornikModules.Boot;
using VornikModules.LocalStorage;
using VornikModules.UserSupport.Analytics;
using VornikModules.UserSupport.Model;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.UserSupport.BackupLogging;

/// <summary>Keeps the outcome of a restore and reports it to the backend once the next start-up has finished.</summary>
public interface IBackupStatusLogger
{
    void StoreStatus(bool success, Message message);

    BackupRestoreStatus GetStoredStatus();

    void SubmitStatus();
}

/// <summary>Applying a backup ends the app, so its outcome can only reach the backend at a later start; a failed report is repeated at every start.</summary>
public sealed class BackupStatusLogger : IBackupStatusLogger
{
    public const string PLAYER_PREFS_DOMAIN = "UserSupport";
    public const string PLAYER_PREFS_KEY = "BackupRestoreStatus";
    const string ApplyBackupFailed = "UserSupport.ApplyBackupFailed";

    readonly ILocalStorageObject<BackupRestoreStatus> storage;
    readonly IBackupRequests backupRequests;
    readonly IAnalytics analytics;

    public BackupStatusLogger(ILocalStorageObject<BackupRestoreStatus> persistedStatusStorage, IBackupRequests backupRequests, IAnalytics analytics,
        IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        ArgumentNullException.ThrowIfNull(persistedStatusStorage);
        ArgumentNullException.ThrowIfNull(backupRequests);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(applicationLifeCycleEvents);
        storage = persistedStatusStorage;
        this.backupRequests = backupRequests;
        this.analytics = analytics;
        applicationLifeCycleEvents.BootCompleted += SubmitStatus;
    }

    /// <summary>The stored record of the signed local storage under "UserSupport" + "BackupRestoreStatus".</summary>
    public static ILocalStorageObject<BackupRestoreStatus> CreateStorage() =>
        new LocalStorageJSONObject<BackupRestoreStatus>(new PlayerPrefsSignedString(PLAYER_PREFS_DOMAIN, PLAYER_PREFS_KEY));

    public void StoreStatus(bool success, Message message)
    {
        storage.Save(new BackupRestoreStatus { Status = success ? BackupRestoreStatus.StatusFlag.Success : BackupRestoreStatus.StatusFlag.Failed, Message = message });
        if (!success) analytics.LogEvent(new ClientErrorEvent(ApplyBackupFailed, Environment.StackTrace), -1, null);
    }

    public BackupRestoreStatus GetStoredStatus() => storage.Load();

    public void SubmitStatus()
    {
        var stored = GetStoredStatus();
        if (stored.Status == BackupRestoreStatus.StatusFlag.Default || stored.Message is not { } message) return;
        analytics.LogEvent(new BackupStatusRequestSentEvent(message, stored.Status.ToString()), -1, null);
        var report = stored.Status == BackupRestoreStatus.StatusFlag.Success
            ? backupRequests.BackupApplied(message, storage.Delete, DoNothing)
            : backupRequests.BackupDismissed(message, storage.Delete, DoNothing);
        FiberCtrl.Pool.Run(report, false);
    }

    // The record stays, so the report is repeated at the next start.
    static void DoNothing()
    {
    }
}
