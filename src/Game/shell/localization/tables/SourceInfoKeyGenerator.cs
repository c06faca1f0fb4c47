using System.Security.Cryptography;
using System.Text;

namespace VornikModules.Localization;

/// <summary>
/// The key of a text: the MD5 digest of the UTF-8 bytes of context followed by text, as 32 upper-case
/// hexadecimal digits. Tables are keyed by it, so it must never change.
/// </summary>
public static class SourceInfoKeyGenerator
{
    public static string GenerateKey(string text, string context)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(context);
        return GetTextHash(context + text);
    }

    public static string GetTextHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
