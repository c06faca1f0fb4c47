using System.Diagnostics;
using VornikLogger;
using VornikModules.Analytics.Interfaces;

namespace VornikModules.CloudSynchronization;

public interface ICloudSynchronizableDataDistributor
{
    /// <summary>Hands every kept result to its data set, oldest first; called while a screen change covers the display.</summary>
    void Deliver();
}

/// <summary>
/// Delivers kept results and then forgets them. A data set that fails to apply one result loses only that
/// result: the failure is reported and the delivery goes on, so nothing is applied twice and one bad result
/// does not fail every later screen change.
/// </summary>
internal sealed class CloudSynchronizableDataDistributor(ISynchronizedDataRepository repository, ICloudSynchronizableRegistry registry,
    Func<IAnalytics?> analytics, ILogger logger) : ICloudSynchronizableDataDistributor
{
    internal const string DeliveryFailedError = "CloudSynchronizableDeliveryFailed";

    public void Deliver()
    {
        var delivered = new List<Type>();
        foreach (var data in repository.GetData().ToList())
        {
            if (data.RawData != null)
            {
                logger.Info(CloudSynchronizer.LogCategory, () => "Delivering data to: " + data.SynchronizableType.FullName);
                Hand(data.SynchronizableType, data.RawData);
            }
            else
            {
                logger.Warning(CloudSynchronizer.LogCategory, () => string.Format("Failed getting data for synchronizable {0}, Deleting data.", data.SynchronizableType.Name));
            }
            if (!delivered.Contains(data.SynchronizableType)) delivered.Add(data.SynchronizableType);
        }
        foreach (var type in delivered) repository.RemoveDataForSynchronizable(type);
    }

    void Hand(Type synchronizableType, object rawData)
    {
        var synchronizable = registry.Entries.FirstOrDefault(entry => entry.GetType() == synchronizableType)
            ?? throw new InvalidOperationException($"No data set of type {synchronizableType.FullName} is registered to take its data.");
        try
        {
            synchronizable.OnNewData(rawData);
        }
        catch (Exception e)
        {
            logger.Error(CloudSynchronizer.LogCategory, () => $"{synchronizableType.Name} failed to apply its data: {e}");
            analytics()?.LogEvent(new ClientErrorEvent(DeliveryFailedError, new StackTrace(e, false).ToString(), e.ToString(), synchronizableType.FullName), -1, null);
        }
    }
}
