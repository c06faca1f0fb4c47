/*
 * Ties the settings backup to cloud synchronization: Build makes the manager and registers an
 * adapter for it, whose Synchronize runs the manager's own upload routine inside the
 * synchronization.
 */
using System.Collections;
using Fibers;
using VornikModules.CloudSynchronization;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TimeStamps;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.UserSettingsBackup
{
    /// <summary>The backup's part in every new-session synchronization; it has nothing to apply afterwards.</summary>
    public sealed class UserSettingsBackupCloudSynchronizer(ICloudSynchronizer cloudSynchronizer, IUserSettingsBackup backup) : ICloudSynchronizable
    {
        public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

        public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

        public IEnumerator Synchronize(EnumeratorResult<object?> result)
        {
            // The manager decides: with backups disabled, BackupOnFullSync off or the required
            // level not reached, its routine ends at once. Otherwise this one lasts as long as the
            // upload, including any time left on the retry time stamp, and result stays unset.
            yield return backup.SynchronizeIfAllowed();
        }

        public void OnNewData(object data) { }

        public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);
    }

    public static class UserSettingsBackupSystemBuilder
    {
        public static UserSettingsBackupManager Build(ICloudSynchronizer cloudSynchronizer, UserSettingsBackupManager.IUserSettingsBackupManagerProvider provider,
            IMainLevels mainLevels, ITimingManager timeStampManager, IRequestFactory requestFactory)
        {
            // The constructor already starts the checker and the interval timer, so periodic
            // backups do not depend on the registration that follows.
            var manager = new UserSettingsBackupManager(provider, mainLevels, timeStampManager, requestFactory);
            new UserSettingsBackupCloudSynchronizer(cloudSynchronizer, manager).Register();
            return manager;
        }

        /// <summary>The backup has no developer commands.</summary>
        public static void InitializeCommandHandler(UserSettingsBackupManager manager) { }
    }
}
