using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Engine.Networking;

/// <summary>
/// Server certificates the web requests accept by their SHA-256 for exactly one host and port (the game's own
/// local services, whose certificate is made at their start). Every other server is validated normally; there
/// is no way to accept any certificate.
/// </summary>
public static class CertificatePins
{
    static readonly Dictionary<(string Host, int Port), byte[]> pins = [];
    static readonly Lock gate = new();

    static CertificatePins()
    {
        EngineRuntime.Resetting += static () => { lock (gate) pins.Clear(); };
    }

    /// <summary>Accepts the certificate of the SHA-256 (hex) at the https origin's host and port, and no other there.</summary>
    public static void Pin(Uri origin, string sha256Hex)
    {
        if (origin.Scheme != Uri.UriSchemeHttps) throw new ArgumentException($"Only https origins are pinned, not {origin}.", nameof(origin));
        var hash = Convert.FromHexString(sha256Hex);
        if (hash.Length != SHA256.HashSizeInBytes) throw new ArgumentException("A pin is the 64 hex digits of a SHA-256.", nameof(sha256Hex));
        lock (gate) pins[(origin.IdnHost, origin.Port)] = hash;
    }

    /// <summary>
    /// A handler for an HTTP client of the game's own: it accepts servers as the pins above say, and sends names
    /// under "localhost" to loopback, as they are meant to be, whatever the system's resolver makes of them.
    /// </summary>
    public static HttpMessageHandler CreateHandler() => new LoopbackNamesHandler(new HttpClientHandler { ServerCertificateCustomValidationCallback = Validate });

    static bool Validate(HttpRequestMessage request, X509Certificate2? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        request.RequestUri is { } uri ? Validate(uri.IdnHost, uri.Port, certificate, errors) : errors == SslPolicyErrors.None;

    static bool Validate(string host, int port, X509Certificate? certificate, SslPolicyErrors errors)
    {
        byte[]? pin;
        lock (gate) pin = pins.GetValueOrDefault((host, port));
        if (pin == null) return errors == SslPolicyErrors.None;
        return certificate != null && CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), pin);
    }

    /// <summary>
    /// Hands a request to a name under "localhost" to a connection handler of its own origin, which dials loopback
    /// and checks the certificate against that one host and port; every other request goes on unchanged.
    /// </summary>
    sealed class LoopbackNamesHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        readonly Dictionary<(string Host, int Port), HttpMessageInvoker> origins = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (request.RequestUri is not { } uri || !uri.IdnHost.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
                return base.SendAsync(request, cancellationToken);
            HttpMessageInvoker origin;
            lock (origins)
                if (!origins.TryGetValue((uri.IdnHost, uri.Port), out origin!))
                    origins[(uri.IdnHost, uri.Port)] = origin = new HttpMessageInvoker(ForOrigin(uri.IdnHost, uri.Port));
            return origin.SendAsync(request, cancellationToken);
        }

        static SocketsHttpHandler ForOrigin(string host, int port) => new()
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, certificate, _, errors) => Validate(host, port, certificate, errors) },
            ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(IPAddress.Loopback, context.DnsEndPoint.Port, cancellationToken).ConfigureAwait(false);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                lock (origins)
                    foreach (var origin in origins.Values) origin.Dispose();
            base.Dispose(disposing);
        }
    }
}
