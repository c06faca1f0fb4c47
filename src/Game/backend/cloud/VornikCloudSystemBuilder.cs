/*
 * Wires the backend client together. The request factory is built on a runner, which receives the
 * queue, the request builder, the response filler and the result handler. One persisted state
 * serves body, signature, nonce, server time and the view given to other modules. Further
 * providers and decorators are registered afterwards, through the returned services.
 */
using VornikModules.Configurations;
using VornikModules.InstallTimeTracking;
using VornikModules.RuntimeTools;
using VornikModules.RuntimeTools.Random;
using VornikModules.SystemInfoHelperModule;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.AuthenticationProviding;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using VornikModules.VornikRequest;
using Fibers;

namespace VornikModules.VornikCloud;

/// <summary>The backend client's services that the rest of the game receives.</summary>
public sealed record VornikCloudSystem(
    IRequestFactory requestFactory,
    IContextDecorator contextDecorator,
    ICloudResponseEvents cloudResponseEvents,
    IAuthenticationProviderRepository authenticationProviderRepository,
    ITargetingParametersHandler targetingParametersHandler,
    IServerInformation serverInformation,
    IRequestMetaDataDecoratorRegistry requestMetaDataDecoratorRegistry);

/// <summary>Builds the request pipeline once, at start-up, each piece after the pieces it needs.</summary>
public static class VornikCloudSystemBuilder
{
    public static VornikCloudSystem Build(string cloudUrl, string sharedGameSecret, IVornikRequest vornikRequest, IInstallTime installTime, ISystemInfo systemInfo)
    {
        var configuration = new CloudRequestConfiguration(cloudUrl, sharedGameSecret, systemInfo);
        var metaDataRegistry = new RequestMetaDataDecoratorRegistry();
        // PersistedStateHandler loads once and then answers from memory, so a second instance
        // would miss the nonce and server time written through this one; pass this instance on.
        var persistedState = new PersistedStateHandler();
        // No provider is registered in this method; the device module, for one, adds its two
        // through the repository in the result.
        var authenticationProviders = new AuthenticationProviderRepository();
        var encoding = new VornikEncoding();
        var signature = new RequestSignature(new SharedSecretGenerator(encoding, configuration, persistedState, authenticationProviders), new HmacHashGenerator(encoding));
        var contextDecorator = new ContextDecorator();
        var requestBuilder = new RequestBuilder(metaDataRegistry, signature, new RequestBodyPartFactory(configuration, persistedState, new EngineRandom()),
            contextDecorator, encoding);
        // One queue for the whole client, since its turn flag holds only among requests that share
        // the instance.
        var requestQueue = new RequestQueue(new RequestPriorityQueue());
        var clock = new VornikDateTime();
        // Also returned as the system's ICloudResponseEvents, so listeners subscribe to the very
        // object that the runner works with.
        var resultHandler = new CloudRequestResultHandler(new ErrorMessages(), new Nonce(persistedState),
            new ServerTime(persistedState, () => new DateTimeOffset(clock.UtcNow)), GameLogger.Instance);
        var runner = new CloudRequestRunner(vornikRequest, configuration, requestBuilder, requestQueue, resultHandler, new ResponseFiller(),
            authenticationProviders, new ThreadEnumeratorFactory(), GameLogger.Instance);
        var requestFactory = new RequestFactory(runner);
        var targetingParameters = new TargetingParametersHandler();
        targetingParameters.RegisterTargetingParametersProvider(new CloudTargetingParametersProvider(installTime));
        return new VornikCloudSystem(requestFactory, contextDecorator, resultHandler, authenticationProviders, targetingParameters, persistedState, metaDataRegistry);
    }
}
