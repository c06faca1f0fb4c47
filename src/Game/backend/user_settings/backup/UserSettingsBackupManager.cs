using System.Collections;
using Fibers;
using VornikModules.Configurations;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.Json;
using VornikModules.TimeStamps;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikRequest;

public interface IUserSettingsBackup
{
    /// <summary>Runs a backup upload to its end when backups are enabled and due with every full synchronization.</summary>
    IEnumerator SynchronizeIfAllowed();
}

/// <summary>
/// Uploads a copy of the whole user settings for the device: when the interval has passed, as retries after a
/// failed upload, and with new-session synchronizations, and only once the player has reached the configured level.
/// </summary>
public sealed class UserSettingsBackupManager : IUserSettingsBackup
{
    /// <summary>The section "BackupConfiguration".</summary>
    [ConfigProvider("BackupConfiguration")]
    public sealed class Configuration
    {
        [JsonSerializable("Enabled")]
        public bool Enabled { get; set; }

        /// <summary>Upload a backup in every new-session synchronization.</summary>
        [JsonSerializable("BackupOnFullSync")]
        public bool BackupOnFullSync { get; set; }

        /// <summary>Seconds after which a backup is due; below 1 turns the periodic backup off.</summary>
        [JsonSerializable("BackupInterval")]
        public int BackupInterval { get; set; }

        /// <summary>Seconds before a failed upload is retried; -1 turns retries off.</summary>
        [JsonSerializable("RetryInterval")]
        public int RetryInterval { get; set; }

        /// <summary>The lowest level number, as players count, that the farthest unlocked main level must have.</summary>
        [JsonSerializable("LevelRequired")]
        public int LevelRequired { get; set; }
    }

    public interface IUserSettingsBackupManagerProvider
    {
        Configuration? GetConfiguration();
        string GetUserSettingsAsJson();
        void RestoreFromUserSettings(string userSettingsJson);
        void FailedToRestore(string message);
    }

    internal const string RetryTimeStamp = "backupRetry";
    const float CheckPeriodSeconds = 1f;

    readonly IUserSettingsBackupManagerProvider provider;
    readonly IMainLevels mainLevels;
    readonly ITimingManager timingManager;
    readonly IRequestFactory requestFactory;
    readonly Fiber requestFiber = new();
    readonly Fiber checkFiber = new();
    readonly Fiber timerFiber = new();
    // The checker's, kept so that its check every second makes no garbage.
    readonly RestartableWait checkWait = new();
    // Not stored: after a restart a backup is due again only after a full interval or with a full synchronization.
    bool needToUpload;

    public UserSettingsBackupManager(IUserSettingsBackupManagerProvider provider, IMainLevels mainLevels, ITimingManager timingManager, IRequestFactory requestFactory)
    {
        this.provider = provider;
        this.mainLevels = mainLevels;
        this.timingManager = timingManager;
        this.requestFactory = requestFactory;
        checkFiber.Start(Checker());
        timerFiber.Start(IntervalTimer());
    }

    /// <summary>Starts an upload of the current settings on the request fiber, when backups are enabled.</summary>
    public void CreateNewBackup()
    {
        if (BackupEnabled) requestFiber.Start(Upload(provider.GetUserSettingsAsJson()));
    }

    // Inside the synchronization's own routine, so it can overlap an upload of the request fiber.
    public IEnumerator SynchronizeIfAllowed()
    {
        if (!BackupEnabled || provider.GetConfiguration()?.BackupOnFullSync != true) yield break;
        yield return Upload(provider.GetUserSettingsAsJson());
    }

    bool BackupEnabled => provider.GetConfiguration() is { Enabled: true } configuration &&
        mainLevels.GetHumanNumberFromLevelIndex(mainLevels.GetFarthestUnlockedLevelIndex()) >= configuration.LevelRequired;

    // A configuration that disables backups stops the checker until the next start of the app.
    IEnumerator Checker()
    {
        while (provider.GetConfiguration()?.Enabled == true)
        {
            if (needToUpload && BackupEnabled && requestFiber.IsTerminated) requestFiber.Start(Upload(provider.GetUserSettingsAsJson()));
            yield return checkWait.For(CheckPeriodSeconds);
        }
    }

    IEnumerator IntervalTimer()
    {
        int interval = provider.GetConfiguration()?.BackupInterval ?? 0;
        if (interval < 1) yield break;
        while (true)
        {
            yield return FiberHelper.Wait(interval);
            needToUpload = true;
        }
    }

    IEnumerator Upload(string content)
    {
        if (!BackupEnabled) yield break;
        int retryInterval = provider.GetConfiguration()!.RetryInterval;
        if (retryInterval != -1) yield return FiberHelper.Wait(timingManager.GetTimeLeftInSeconds(RetryTimeStamp));
        timerFiber.Start(IntervalTimer());
        needToUpload = false;

        var request = requestFactory.CreateBackupSaveRequest(new BackupSaveParameters { UserSettings = content }, RequestPriority.Default);
        yield return request.Execute();
        if (request.GetResponse().WasSuccessful() || retryInterval == -1) yield break;
        timingManager.CreateTimeStamp(RetryTimeStamp, retryInterval);
        needToUpload = true;
    }
}
