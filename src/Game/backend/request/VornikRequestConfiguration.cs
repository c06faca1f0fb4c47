namespace VornikModules.VornikRequest;

/// <summary>The HTTP request runner's settings.</summary>
/// <param name="requestTimeout">Seconds a <see cref="RequestPriority.Default"/> request may take.</param>
/// <param name="interactiveRequestTimeout">Seconds an <see cref="RequestPriority.Interactive"/> request may take.</param>
/// <param name="maxRequests">The most non-interactive web requests running at once; 1 or more.</param>
/// <param name="pauseRequests">While it answers true, no request enters the queue, no callback runs and nothing is disposed.</param>
public sealed record VornikRequestConfiguration(float requestTimeout, float interactiveRequestTimeout, int maxRequests, Func<bool>? pauseRequests = null);
