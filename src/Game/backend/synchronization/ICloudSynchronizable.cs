using System.Collections;
using Fibers;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.CloudSynchronization;

/// <summary>One data set kept in step with the backend by the cloud synchronizer.</summary>
public interface ICloudSynchronizable
{
    AuthenticationMode GetAuthenticationMode();

    SynchronizationFrequency GetSynchronizationFrequency();

    /// <summary>Does the data set's backend work; leaves at most one result in the box (empty: nothing to apply).</summary>
    IEnumerator Synchronize(EnumeratorResult<object?> result);

    /// <summary>Applies a result this data set's own <see cref="Synchronize"/> left; called at a screen change.</summary>
    void OnNewData(object data);
}
