/*
 * Lets a data set work with its own type while callers handle it through the untyped interface.
 * The explicit interface methods translate between the two, for fetching and for delivery.
 */
using System.Collections;
using Fibers;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.CloudSynchronization;

/// <summary>The typed base of a data set whose result has one type.</summary>
public abstract class CloudSynchronizable<T> : ICloudSynchronizable where T : class
{
    public abstract AuthenticationMode GetAuthenticationMode();

    public virtual SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.NewSession;

    public abstract IEnumerator Synchronize(EnumeratorResult<T?> result);

    public abstract void OnNewData(T? data);

    IEnumerator ICloudSynchronizable.Synchronize(EnumeratorResult<object?> result)
    {
        var typed = new EnumeratorResult<T?>();
        yield return Synchronize(typed);
        // Copied only after the typed routine has ended, because its value is not final before.
        result.value = typed.value;
    }

    void ICloudSynchronizable.OnNewData(object data)
    {
        // Null passes through to the data set; a wrong type fails here with both type names in the
        // message.
        if (data != null && data is not T)
            throw new InvalidCastException($"{GetType().Name} takes data of type {typeof(T).Name}, not {data.GetType().Name}.");
        OnNewData((T?)data);
    }
}
