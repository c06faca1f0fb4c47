using System.Collections;
using Fibers;
using VornikModules.CloudSynchronization;

namespace Game.Tests.Foundation.Data.Configuration;

/// <summary>Keeps the data sets that register; runs are not needed by these tests.</summary>
internal sealed class RecordingSynchronizer : ICloudSynchronizer
{
    public readonly List<ICloudSynchronizable> Registered = new();

    public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable) => Registered.Add(cloudSynchronizable);

    public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession) =>
        throw new NotSupportedException("These tests run the data set's own routine.");
}
