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

    // The cloud request blocker's flag joins as the pause predicate when the blocker is built.
    static void BuildRequestSystem(int timeoutSeconds, int interactiveTimeoutSeconds, int maxConcurrentRequests) =>
        RequestSystem = VornikRequestSystemBuilder.Build(new VornikRequestConfiguration(timeoutSeconds, interactiveTimeoutSeconds, maxConcurrentRequests));
}
