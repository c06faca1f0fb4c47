using VornikModules.GameCore;
using VornikModules.PuzzleCore.LevelPlaying;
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
    internal static VornikRequestSystem? RequestSystem => running?.stages.Core?.Backend.Requests;

    /// <summary>Holds backend requests and managed bundle loads back while a level is played; made in step 1, before the request runner.</summary>
    internal static CloudRequestBlocker? CloudRequestBlocker => running?.stages.Core?.Backend.RequestBlocker;

    CloudRequestBlocker BuildCloudRequestBlocker()
    {
        calls.Record();
        return new CloudRequestBlocker();
    }

    // The cloud request blocker's flag is the request runner's pause predicate.
    VornikRequestSystem BuildRequestSystem(CloudRequestBlocker requestBlocker, int timeoutSeconds, int interactiveTimeoutSeconds, int maxConcurrentRequests)
    {
        calls.Record();
        return VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(timeoutSeconds, interactiveTimeoutSeconds, maxConcurrentRequests,
            requestBlocker.ShouldRequestsBeBlocked));
    }

    void RegisterCloudRequestBlockerForPlayFlows(CloudRequestBlocker requestBlocker, LevelPlayingSystem levelPlaying)
    {
        calls.Record();
        requestBlocker.Register(levelPlaying.PlayFlowEvents);
    }

    // After the game-core basics: the diagnostics log through the analytics and read their share from the configuration.
    void BuildRequestDiagnostics(VornikRequestSystem requests, GameCoreBasicsSystem basics)
    {
        calls.Record();
        VornikRequestDiagnosticsSystemBuilder.Build(requests.requestEvents, basics.Analytics, new ConfigGetter<Configuration>(basics.ConfigurationManager));
    }
}
