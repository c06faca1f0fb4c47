/*
 * Builds the request for the player's client tests from three sources: the active tests, the type
 * ids of the listener registry and the targeting parameters. They are read anew at each call, so a
 * request reflects what they hold at that moment. The finished request is returned to the caller,
 * which gets the result from it.
 */
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;
using CloudRequestFactory = VornikModules.VornikCloud.Api.IRequestFactory;

namespace VornikModules.AbTesting;

/// <summary>The request that fetches the player's client tests.</summary>
public interface IRequestFactory
{
    ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> GetAbTestsRequest();
}

/// <summary>Tells the backend which tests run here, which test types this build answers, and the targeting facts.</summary>
internal sealed class RequestFactory : IRequestFactory
{
    readonly ITargetingParametersHandler targetingParametersHandler;
    readonly IPersistableStateHandler persistableStateHandler;
    readonly IAbTestListenerRegistry abTestListenerRegistry;
    /// <summary>
    /// The alias keeps the cloud API's IRequestFactory apart from the interface of the same name in
    /// this namespace.
    /// </summary>
    readonly CloudRequestFactory requestFactory;

    public RequestFactory(ITargetingParametersHandler targetingParametersHandler, IPersistableStateHandler persistableStateHandler,
        IAbTestListenerRegistry abTestListenerRegistry, CloudRequestFactory requestFactory)
    {
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        this.abTestListenerRegistry = abTestListenerRegistry ?? throw new ArgumentNullException(nameof(abTestListenerRegistry));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
    }

    public ICloudRequest<ICloudResponseGeneric<AbTestsGetResult>> GetAbTestsRequest()
    {
        // The parameters are copied pair by pair into a new object, which stays empty, not null,
        // when there are none.
        var targeting = new JsonObject();
        foreach (var (key, value) in targetingParametersHandler.GetTargetingParameters()) targeting[key] = value;
        // Running holds the ids of active client tests only, in list order: active tests "a" and
        // "b" give "a", "b", while received tests not yet active and server tests are left out.
        return requestFactory.CreateAbTestsGetRequest(new AbTestsGetParameters
        {
            Running = persistableStateHandler.GetActiveTests().ConvertAll(t => t.Id!),
            SupportedHashes = abTestListenerRegistry.GetSupportedAbTestTypeIds(),
            TargetingParameters = targeting,
        }, RequestPriority.Default);
    }
}
