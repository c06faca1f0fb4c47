namespace VornikModules.CloudSynchronization;

/// <summary>The results of synchronization runs, kept in the order they came until they are delivered.</summary>
public sealed class DataContainer
{
    public sealed record Data(Type DataType, Type SynchronizableType, object? RawData);

    public List<Data> StoredData { get; } = new();
}

public interface ISynchronizedDataRepository
{
    void Add(ICloudSynchronizable synchronizable, object data);

    /// <summary>The live list of kept results, oldest first.</summary>
    IReadOnlyList<DataContainer.Data> GetData();

    void RemoveDataForSynchronizable(Type synchronizableType);
}

internal sealed class SynchronizedDataRepository(DataContainer container) : ISynchronizedDataRepository
{
    public void Add(ICloudSynchronizable synchronizable, object data) =>
        container.StoredData.Add(new DataContainer.Data(data.GetType(), synchronizable.GetType(), data));

    public IReadOnlyList<DataContainer.Data> GetData() => container.StoredData;

    public void RemoveDataForSynchronizable(Type synchronizableType)
    {
        for (int i = container.StoredData.Count - 1; i >= 0; i--)
        {
            if (container.StoredData[i].SynchronizableType == synchronizableType) container.StoredData.RemoveAt(i);
        }
    }
}

public interface ICloudSynchronizableRegistry
{
    /// <summary>The registered data sets in registration order; nothing is ever removed.</summary>
    IReadOnlyList<ICloudSynchronizable> Entries { get; }
}

internal sealed class CloudSynchronizableRegistry : ICloudSynchronizableRegistry
{
    readonly List<ICloudSynchronizable> entries = new();

    public IReadOnlyList<ICloudSynchronizable> Entries => entries;

    public void Add(ICloudSynchronizable synchronizable) => entries.Add(synchronizable);
}
