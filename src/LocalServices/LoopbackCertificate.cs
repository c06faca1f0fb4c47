using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace LocalServices;

/// <summary>
/// A self-signed server certificate for "localhost", 127.0.0.1 and the host names of the services told apart by host,
/// made in memory at each start and never written anywhere.
/// </summary>
internal static class LoopbackCertificate
{
    public static X509Certificate2 Create(DateTimeOffset now, IEnumerable<string> hostNames)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        foreach (var hostName in hostNames) names.AddDnsName(hostName);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));
        // Kestrel wants a certificate whose key it can use for TLS; a PKCS#12 round trip in memory gives one on every system.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>
    /// Builds <paramref name="certificate"/>'s chain on a worker: the first chain a process builds reads every root the
    /// system trusts, and Kestrel builds one when it starts listening, so that reading is done beside the rest of the start.
    /// A chain that cannot be built is left for Kestrel's own, which reports it.
    /// </summary>
    public static Task ReadTrustedRootsAsync(X509Certificate2 certificate) => Task.Run(() =>
    {
        using var chain = new X509Chain();
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        chain.ChainPolicy.DisableCertificateDownloads = true;
        try
        {
            chain.Build(certificate);
        }
        catch (CryptographicException)
        {
        }
    });

    /// <summary>The SHA-256 of the certificate's DER bytes as lower-case hex: what the game pins.</summary>
    public static string Fingerprint(X509Certificate2 certificate) => Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256));
}
