using Microsoft.Extensions.Hosting;

namespace LocalServices;

/// <summary>
/// The services run inside the game's process, which owns its own life: they take no console signals, so Ctrl+C
/// or a terminate signal ends the program as it would without them, instead of stopping only the services and
/// leaving the game running without its backend.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
