using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Platform.Security;

/// <summary>
/// Keeps secrets encrypted at rest with a key of this installation: 32 random bytes made at first use, in a file
/// under the app's data folder that only the user can read. Values are sealed with AES-GCM; no key is in the code.
/// </summary>
public static class ProtectedKeyStore
{
    const string KeyFileName = "protected-key.bin";
    const string Prefix = "pk1:";
    const int NonceSize = 12;
    const int TagSize = 16;

    static readonly object Gate = new();

    /// <summary>Whether the text is a value this store sealed (else it is a plain value written before).</summary>
    public static bool IsProtected(string? value) => value != null && value.StartsWith(Prefix, StringComparison.Ordinal);

    public static string Protect(string plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var bytes = Encoding.UTF8.GetBytes(plain);
        var sealedBytes = new byte[NonceSize + bytes.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(), TagSize);
        aes.Encrypt(nonce, bytes, sealedBytes.AsSpan(NonceSize, bytes.Length), sealedBytes.AsSpan(NonceSize + bytes.Length, TagSize));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The plain value; null when the sealed value was changed or sealed with another installation's key.</summary>
    public static string? Unprotect(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!IsProtected(value)) return value;
        try
        {
            var sealedBytes = Convert.FromBase64String(value[Prefix.Length..]);
            if (sealedBytes.Length < NonceSize + TagSize) return null;
            var length = sealedBytes.Length - NonceSize - TagSize;
            var plain = new byte[length];
            using var aes = new AesGcm(Key(), TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, length), sealedBytes.AsSpan(NonceSize + length, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    static byte[] Key()
    {
        lock (Gate)
        {
            var path = Path.Combine(AppInfo.PersistentDataPath, KeyFileName);
            if (File.Exists(path))
            {
                var stored = File.ReadAllBytes(path);
                if (stored.Length == 32) return stored;
            }
            var key = RandomNumberGenerator.GetBytes(32);
            Directory.CreateDirectory(AppInfo.PersistentDataPath);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(path, options)) file.Write(key);
            return key;
        }
    }
}
