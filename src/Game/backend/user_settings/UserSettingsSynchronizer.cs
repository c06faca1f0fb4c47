using System.Collections;
using Fibers;
using Vornik;
using VornikModules.Boot;
using VornikModules.CloudSynchronization;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.UserSettings;

/// <summary>
/// The user settings as a data set of every cloud synchronization while a backend user is stored; it does its
/// work itself and leaves nothing to deliver. A return to the foreground makes the next one fetch again.
/// </summary>
internal sealed class UserSettingsSynchronizer : ICloudSynchronizable
{
    readonly IUserSettingsCloud userSettings;
    readonly ICloudSynchronizer cloudSynchronizer;

    public UserSettingsSynchronizer(IUserSettingsCloud userSettings, ICloudSynchronizer cloudSynchronizer, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.userSettings = userSettings;
        this.cloudSynchronizer = cloudSynchronizer;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += userSettings.ClearHasLoadedSettingsThisSession;
    }

    public void Register() => cloudSynchronizer.RegisterCloudSynchronizable(this);

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        yield return userSettings.SyncUserSettingsCr();
    }

    public void OnNewData(object data)
    {
    }
}
