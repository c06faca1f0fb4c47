using System.Security.Cryptography;
using System.Text;

namespace LocalServices.Backend;

/// <summary>
/// Verifies "x-cloud-signature": HMAC-SHA256 over the path followed by the bytes exactly as received, keyed by the
/// halves of the caller's secret part and of the shared game secret around the expected nonce value.
/// The key is made per request and never kept.
/// </summary>
internal static class SignatureCheck
{
    public static bool Matches(string? signature, string path, ReadOnlySpan<byte> body, string secretPart, string sharedSecret, string nonceValue)
    {
        if (signature == null) return false;
        var key = Key(secretPart, sharedSecret, nonceValue);
        var message = new byte[Encoding.UTF8.GetByteCount(path) + body.Length];
        int pathLength = Encoding.UTF8.GetBytes(path, message);
        body.CopyTo(message.AsSpan(pathLength));
        var expected = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(HMACSHA256.HashData(key, message)));
        CryptographicOperations.ZeroMemory(key);
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(signature));
    }

    static byte[] Key(string secretPart, string sharedSecret, string nonceValue)
    {
        var (secretFirst, secretSecond) = Halves(secretPart);
        var (sharedFirst, sharedSecond) = Halves(sharedSecret);
        return [.. Encoding.UTF8.GetBytes(secretFirst + sharedFirst), .. Encoding.UTF8.GetBytes(nonceValue), .. Encoding.UTF8.GetBytes(secretSecond + sharedSecond)];
    }

    static (string First, string Second) Halves(string text) => (text[..(text.Length / 2)], text[(text.Length / 2)..]);
}
