using Engine;
using Engine.Networking;

namespace Game.Desktop;

/// <summary>
/// The desktop's network reachability when it runs against the local services: every two seconds it asks their
/// reachability route, and the engine's reachability follows the last answer (set on the main thread, at the
/// start of a frame). So the content server's "offline" switch looks to the game like a lost connection.
/// </summary>
internal sealed class ReachabilityProbe : IDisposable
{
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(2);

    readonly HttpClient http;
    readonly Uri probe;
    readonly CancellationTokenSource stopping = new();
    volatile bool reachable = true;

    // The local services' certificate is pinned at their start, so this client accepts it as the game's requests do.
    ReachabilityProbe(Uri probe)
    {
        this.probe = probe;
        http = new HttpClient(CertificatePins.CreateHandler()) { Timeout = Interval };
    }

    public static ReachabilityProbe Start(string baseAddress)
    {
        var probe = new ReachabilityProbe(new Uri(baseAddress + LocalServices.LocalServicesHost.ReachabilityPath));
        FrameLoop.AddHook(FramePhase.Input, probe.Apply);
        _ = probe.RunAsync();
        return probe;
    }

    void Apply() => AppInfo.InternetReachability = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    // The loop runs beside the game on the thread pool, whichever thread started it.
    async Task RunAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            reachable = await Ask().ConfigureAwait(false);
            try
            {
                await Task.Delay(Interval, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    async Task<bool> Ask()
    {
        try
        {
            using var response = await http.GetAsync(probe, stopping.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        FrameLoop.RemoveHook(FramePhase.Input, Apply);
        stopping.Cancel();
        http.Dispose();
    }
}
