using VornikModules.Configurations;
using VornikModules.GameCore.Cloud;
using VornikModules.VornikRequestDiagnostics;
using VornikModules.VornikRequest;

namespace Pellmoor.Boot;

public sealed partial class Boot
{
    // The request system's settings: requests wait while the cloud request blocker holds them back.
    internal const int RequestTimeoutSeconds = 30;
    internal const int InteractiveRequestTimeoutSeconds = 10;
    internal const int MaxConcurrentRequests = 2;

    /// <summary>The HTTP request runner every backend, social-network and ad request goes through; made in step 1.</summary>
    internal static VornikRequestSystem? RequestSystem { get; private set; }

    /// <summary>Holds backend requests and managed bundle loads back while a level is played; made in step 1, before the request runner.</summary>
    internal static CloudRequestBlocker? CloudRequestBlocker { get; private set; }

    static void BuildCloudRequestBlocker() => CloudRequestBlocker = new CloudRequestBlocker();

    // The cloud request blocker's flag is the request runner's pause predicate.
    static void BuildRequestSystem(int timeoutSeconds, int interactiveTimeoutSeconds, int maxConcurrentRequests) =>
        RequestSystem = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(timeoutSeconds, interactiveTimeoutSeconds, maxConcurrentRequests,
            CloudRequestBlocker!.ShouldRequestsBeBlocked));

    void RegisterCloudRequestBlockerForPlayFlows() => CloudRequestBlocker!.Register(levelPlaying!.PlayFlowEvents);

    // After the game-core basics: the diagnostics log through the analytics and read their share from the configuration.
    void BuildRequestDiagnostics() =>
        VornikRequestDiagnosticsSystemBuilder.Build(RequestSystem!.requestEvents, gameCoreBasics!.Analytics,
            new ConfigGetter<Configuration>(gameCoreBasics.ConfigurationManager));
}
