using System.Collections;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A single-use backend request of one endpoint.</summary>
/// <typeparam name="T">The typed response, an <see cref="ICloudResponseGeneric{TResult}"/>.</typeparam>
public interface ICloudRequest<out T> where T : ICloudResponse
{
    /// <summary>Runs the request once: queue, send, retry, fill. Running it a second time is an error.</summary>
    IEnumerator Execute();

    /// <summary>The filled response, once <see cref="Execute"/> has ended.</summary>
    T GetResponse();
}
