using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Platform.Billing;

/// <summary>
/// The development store's signing key pair. The private half ships with the stand-in only and signs each
/// purchase text as the store does: RSA, PKCS #1 v1.5 over SHA-1 of the UTF-8 bytes, Base64. The public half is
/// the key local builds verify purchases with; a store build carries the store's own key, which these
/// signatures never match.
/// </summary>
public static class DevelopmentBillingKey
{
    /// <summary>The public half: a Base64 RSA public key in DER form, on one line.</summary>
    public const string PublicKey =
        "MIIBIjANBgkqhkiG9w0BAQEFAAOCAQ8AMIIBCgKCAQEApMNMOMUMFsFN3WjWEGlvo2OARdh3jc7KuxsZQt1yzLLRXk2kStil6TtHWcutDsnhofOuV5UtuYGrtjRayNA1jGqMUqmMT6wWU0A/QL77xNuWZcYxrm7y3Yi0+JCygRYA5nk3lMheNnA/wR6/mUnX1xYWq9CKoCa2sC0z4boroxDZ5I0xmxVaV3R7ZgSmlwXFTHLdo0lrN5nAtnhLaQcqhSGfl5VmMuA4ozPmFWjx82wTWk7xh1cUVMISgh9wQD0ISs79ogNvysy7plOGHrDjQkF95lL8Hynpr129aJD1T1n2mXtAkJQoKGrO476d7mcPR70OX6DywPHJPWuYRROorQIDAQAB";

    const string PrivateKeyResource = "Platform.Billing.development-billing-key.pem";

    static readonly Lazy<RSA> privateKey = new(LoadPrivateKey);

    /// <summary>The Base64 signature of <paramref name="text"/>.</summary>
    internal static string Sign(string text) =>
        Convert.ToBase64String(privateKey.Value.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA1, RSASignaturePadding.Pkcs1));

    static RSA LoadPrivateKey()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(PrivateKeyResource)
            ?? throw new InvalidOperationException("The development store's signing key is missing from the build.");
        using var reader = new StreamReader(stream);
        var rsa = RSA.Create();
        rsa.ImportFromPem(reader.ReadToEnd());
        return rsa;
    }
}
