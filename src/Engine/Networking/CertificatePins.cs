using System.Net.Security;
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

    /// <summary>A handler for an HTTP client of the game's own: it accepts servers as the pins above say.</summary>
    public static HttpClientHandler CreateHandler() => new() { ServerCertificateCustomValidationCallback = Validate };

    static bool Validate(HttpRequestMessage request, X509Certificate2? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        byte[]? pin = null;
        if (request.RequestUri is { } uri)
            lock (gate) pin = pins.GetValueOrDefault((uri.IdnHost, uri.Port));
        if (pin == null) return errors == SslPolicyErrors.None;
        return certificate != null && CryptographicOperations.FixedTimeEquals(certificate.GetCertHash(HashAlgorithmName.SHA256), pin);
    }
}
