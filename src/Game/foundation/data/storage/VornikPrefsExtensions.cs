using System.Security.Cryptography;
using System.Text;
using VornikModules.BuildSettings;

namespace VornikModules.LocalStorage;

public static class VornikPrefsExtensions
{
    /// <summary>
    /// The tag of a signed value: HMAC-SHA256 of the UTF-8 bytes of value followed by salt, keyed with the
    /// shared game secret, as 64 lower-case hex digits. It only lets the game notice casual edits of its files.
    /// </summary>
    public static string VornikPlayerPrefsHash(this string value, string salt)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(salt);
        var key = Encoding.UTF8.GetBytes(Constants.SHARED_GAME_SECRET);
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(value + salt)));
    }
}
