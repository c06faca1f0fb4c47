using System.Collections;
using Fibers;
using VornikLogger;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.CloudSynchronization;

public interface ISynchronizationEvents
{
    event Action SynchronizationStarted;

    event Action SynchronizationCompleted;
}

/// <summary>
/// Runs every data set that the run's kind and the available authentication allow, side by side, and keeps what
/// each brings back for a later delivery. One run at a time: an overlapping run is refused, not queued.
/// </summary>
internal sealed class CloudSynchronizer(CloudSynchronizableRegistry registry, ISynchronizedDataRepository repository,
    IAuthenticationProviderRepository authenticationProviders, ILogger logger) : ICloudSynchronizer, ISynchronizationEvents
{
    internal const string LogCategory = "CloudSynchronization";

    bool synchronizationInProgress;

    public event Action SynchronizationStarted = delegate { };

    public event Action SynchronizationCompleted = delegate { };

    public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable) => registry.Add(cloudSynchronizable);

    internal IReadOnlyList<ICloudSynchronizable> Registered => registry.Entries;

    public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
    {
        if (synchronizationInProgress)
        {
            enumeratorResult.value = false;
            yield break;
        }
        synchronizationInProgress = true;
        // Also runs when the run's fiber is terminated, so a run cut off never blocks the later ones.
        yield return new Fiber.OnExit(() => synchronizationInProgress = false);
        SynchronizationStarted();
        yield return RunEligible(isNewSession);
        SynchronizationCompleted();
        enumeratorResult.value = true;
    }

    IEnumerator RunEligible(bool isNewSession)
    {
        var eligible = registry.Entries.Where(entry => IsEligible(entry, isNewSession)).ToList();
        yield return FiberHelper.RunParallel(eligible.Select(Run));
    }

    bool IsEligible(ICloudSynchronizable entry, bool isNewSession) =>
        (isNewSession || entry.GetSynchronizationFrequency() == SynchronizationFrequency.Resume) && CanAuthenticate(entry.GetAuthenticationMode());

    bool CanAuthenticate(AuthenticationMode mode) => mode == AuthenticationMode.None || authenticationProviders.GetAuthenticationProvider(mode).IsAvailable();

    IEnumerator Run(ICloudSynchronizable entry)
    {
        var name = entry.GetType().Name;
        logger.Info(LogCategory, () => "Synchronizing " + name);
        var box = new EnumeratorResult<object?>();
        yield return entry.Synchronize(box);
        if (box.value != null)
        {
            logger.Info(LogCategory, () => name + " had result.");
            repository.Add(entry, box.value);
        }
        else
        {
            logger.Info(LogCategory, () => name + " had no result.");
        }
    }
}
