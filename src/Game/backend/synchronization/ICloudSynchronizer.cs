using System.Collections;
using Fibers;

namespace VornikModules.CloudSynchronization;

/// <summary>The hub that runs every registered data set and keeps their results for later delivery.</summary>
public interface ICloudSynchronizer
{
    /// <summary>Adds a data set; each registers once, while the game starts.</summary>
    void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable);

    /// <summary>One run; the box reads false when it was refused because another run was in progress.</summary>
    IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession);
}
