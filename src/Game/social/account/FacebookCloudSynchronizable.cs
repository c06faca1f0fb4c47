using System.Collections;
using Engine;
using Fibers;
using VornikLogger;
using VornikModules.CloudSynchronization;
using VornikModules.Facebook;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.FacebookSynchronization;

/// <summary>
/// Keeps the player's social data fresh in every cloud synchronization. The run waits for all its parts, so an SDK
/// that never initialises must not hold it: after a bounded wait this part gives up for this run.
/// </summary>
public sealed class FacebookCloudSynchronizable : ICloudSynchronizable
{
    public const float InitializationWaitSeconds = 10f;
    readonly IFacebookClient client;

    public FacebookCloudSynchronizable(IFacebookClient client, ICloudSynchronizer cloudSynchronizer)
    {
        this.client = client;
        cloudSynchronizer.RegisterCloudSynchronizable(this);
    }

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.User;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        var giveUpAt = Time.RealtimeSinceStartup + InitializationWaitSeconds;
        while (!client.IsInitialized)
        {
            if (Time.RealtimeSinceStartup >= giveUpAt)
            {
                Log.Warning(FacebookClient.LogCategory, () => "The social network did not initialise in time; its data is not refreshed in this synchronization.");
                yield break;
            }
            yield return null;
        }
        yield return client.Update(new EnumeratorResult<bool>());
    }

    public void OnNewData(object data) { }
}
