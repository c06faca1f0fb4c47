using System.Security.Cryptography;
using Engine;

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

    ReachabilityProbe(Uri probe, string certificateSha256)
    {
        this.probe = probe;
        var pin = Convert.FromHexString(certificateSha256);
        http = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), pin),
        }) { Timeout = Interval };
    }

    public static ReachabilityProbe Start(string baseAddress, string certificateSha256)
    {
        var probe = new ReachabilityProbe(new Uri(baseAddress + LocalServices.LocalServicesHost.ReachabilityPath), certificateSha256);
        FrameLoop.AddHook(FramePhase.Input, probe.Apply);
        _ = probe.RunAsync();
        return probe;
    }

    void Apply() => AppInfo.InternetReachability = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    async Task RunAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            reachable = await Ask();
            try
            {
                await Task.Delay(Interval, stopping.Token);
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
            using var response = await http.GetAsync(probe, stopping.Token);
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
