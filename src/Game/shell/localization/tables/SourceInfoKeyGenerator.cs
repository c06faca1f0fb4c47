using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace VornikModules.Localization;

/// <summary>
/// The key of a text: the MD5 digest of the UTF-8 bytes of context followed by text, as 32 upper-case
/// hexadecimal digits. Tables are keyed by it, so it must never change. Shown texts are looked up every frame, so
/// the keys of the texts seen are kept (up to a bound, past which they are forgotten and made again).
/// </summary>
public static class SourceInfoKeyGenerator
{
    const int MaxKeptKeys = 4096;
    static readonly ConcurrentDictionary<(string Context, string Text), string> keys = new();

    public static string GenerateKey(string text, string context)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(context);
        if (keys.TryGetValue((context, text), out var key)) return key;
        if (keys.Count >= MaxKeptKeys) keys.Clear();
        key = GetTextHash(context + text);
        keys[(context, text)] = key;
        return key;
    }

    public static string GetTextHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
