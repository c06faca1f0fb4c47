/*
 * Builds the request runner and returns it under two interfaces, one for running requests and one
 * for observing them. Each call makes a separate runner with its own cap and disposal routine.
 */
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.VornikRequest;

/// <summary>The HTTP request runner and its events, one object behind both.</summary>
public sealed record VornikRequestSystem(IVornikRequest vornikRequest, IRequestEvents requestEvents);

public static class VornikRequestSystemBuilder
{
    public static VornikRequestSystem Build(VornikRequestConfiguration configuration) => Build(configuration, new WebRequestFactory());

    internal static VornikRequestSystem Build(VornikRequestConfiguration configuration, IWebRequestFactory webRequestFactory)
    {
        var runner = new VornikRequest(webRequestFactory, configuration);
        // Both are the same object, so the events cover exactly the requests run through it.
        return new VornikRequestSystem(runner, runner);
    }
}
