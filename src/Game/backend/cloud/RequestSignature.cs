using System.Security.Cryptography;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.VornikCloud.RequestManagement;

public interface IRequestSignature
{
    /// <summary>The signature of the path followed by the JSON text, as 64 lower-case hex digits.</summary>
    string Calculate(string url, string json, AuthenticationMode authenticationMode);
}

public interface IHmacHashGenerator
{
    byte[] ComputeHash(byte[] sharedSecret, string protectedString);
}

public interface ISharedSecretGenerator
{
    /// <summary>The signing key of one request; made anew each time and never kept.</summary>
    byte[] Generate(AuthenticationMode authenticationMode);
}

internal sealed class RequestSignature(ISharedSecretGenerator sharedSecretGenerator, IHmacHashGenerator hmacHashGenerator) : IRequestSignature
{
    public string Calculate(string url, string json, AuthenticationMode authenticationMode)
    {
        var key = sharedSecretGenerator.Generate(authenticationMode);
        try
        {
            return BuildSignature(hmacHashGenerator.ComputeHash(key, url + json));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    static string BuildSignature(byte[] hash) => Convert.ToHexStringLower(hash);
}

internal sealed class HmacHashGenerator(IVornikEncoding encoding) : IHmacHashGenerator
{
    public byte[] ComputeHash(byte[] sharedSecret, string protectedString) => HMACSHA256.HashData(sharedSecret, encoding.Utf8GetBytes(protectedString));
}

/// <summary>
/// The key: the first halves of the provider's secret part and of the shared game secret, the stored nonce value,
/// then the second halves (a half is n/2 characters, so an odd text's second half is the longer).
/// </summary>
internal sealed class SharedSecretGenerator(
    IVornikEncoding encoding, CloudRequestConfiguration configuration, IPersistedStateHandler persistedState,
    IAuthenticationProviderRepository authenticationProviders) : ISharedSecretGenerator
{
    public byte[] Generate(AuthenticationMode authenticationMode)
    {
        var secretPart = authenticationProviders.GetAuthenticationProvider(authenticationMode).GetSecretPart();
        var sharedSecret = configuration.SharedGameSecret;
        return MergeArrays(BuildPart1(secretPart, sharedSecret), encoding.Utf8GetBytes(persistedState.GetNonceValue()), BuildPart3(secretPart, sharedSecret));
    }

    byte[] BuildPart1(string secretPart, string sharedSecret) => encoding.Utf8GetBytes(FirstHalf(secretPart) + FirstHalf(sharedSecret));

    byte[] BuildPart3(string secretPart, string sharedSecret) => encoding.Utf8GetBytes(SecondHalf(secretPart) + SecondHalf(sharedSecret));

    static string FirstHalf(string text) => text[..(text.Length / 2)];

    static string SecondHalf(string text) => text[(text.Length / 2)..];

    static byte[] MergeArrays(byte[] part1, byte[] part2, byte[] part3) => [.. part1, .. part2, .. part3];
}
