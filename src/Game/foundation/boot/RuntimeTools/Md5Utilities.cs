using System.Security.Cryptography;
using System.Text;

namespace VornikModules.RuntimeTools;

public static class Md5Utilities
{
    /// <summary>
    /// The MD5 of the text's ASCII bytes (anything outside ASCII counts as "?") as 32 upper-case hex digits.
    /// The file cache names its files with it, so the form must not change. Safe on any thread.
    /// </summary>
    public static string CreateMd5(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
    }
}
