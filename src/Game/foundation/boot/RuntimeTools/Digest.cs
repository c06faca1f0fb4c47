using System.Text;

namespace VornikModules.RuntimeTools;

/// <summary>The digests that tell whether a registration must be sent again.</summary>
public static class Digest
{
    /// <summary>The SHA-1 of the text's UTF-8 bytes as 40 lower-case hexadecimal digits.</summary>
    public static string Sha1Hex(IVornikEncoding encoding, IVornikSha1CryptoServiceProvider sha1, string text)
    {
        var hash = sha1.ComputeHash(encoding.Utf8GetBytes(text));
        var hex = new StringBuilder(hash.Length * 2);
        foreach (var b in hash) hex.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return hex.ToString();
    }
}
