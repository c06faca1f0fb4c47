/*
 * Joins the endpoint and authentication mode named by a subclass with a parameter body and a
 * priority, and passes them to the request runner. The caller runs the routine from Execute to its
 * end and then reads GetResponse; the result box connects the two.
 */
using System.Collections;
using Fibers;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikRequest;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A backend request of one endpoint, run once through the shared runner.</summary>
public abstract class CloudRequest<TResult> : ICloudRequest<ICloudResponseGeneric<TResult>> where TResult : class, ICloudDto
{
    readonly ICloudRequestRunner cloudRequestRunner;
    readonly ICloudDto parametersBody;
    EnumeratorResult<ICloudResponseGeneric<TResult>?>? result;

    protected CloudRequest(ICloudRequestRunner cloudRequestRunner, ICloudDto parametersBody, RequestPriority requestPriority)
    {
        this.cloudRequestRunner = cloudRequestRunner;
        this.parametersBody = parametersBody;
        RequestPriority = requestPriority;
    }

    public RequestPriority RequestPriority { get; }

    public IEnumerator Execute()
    {
        // Execute is not an iterator, so a second call throws at once, even while the first run is
        // still going, and cannot replace its box.
        if (result != null) throw new InvalidOperationException("This request has already been executed. Create a new instance to run another request!");
        result = new EnumeratorResult<ICloudResponseGeneric<TResult>?>();
        return cloudRequestRunner.ExecuteRequest(Endpoint, parametersBody, RequestPriority, AuthenticationMode, result);
    }

    /// <summary>
    /// Throws both when Execute was never called and when the runner has not yet filled the box.
    /// </summary>
    public ICloudResponseGeneric<TResult> GetResponse() =>
        result?.value ?? throw new InvalidOperationException("The request has no response before its Execute routine has ended.");

    public abstract string Endpoint { get; }

    public abstract AuthenticationMode AuthenticationMode { get; }
}
