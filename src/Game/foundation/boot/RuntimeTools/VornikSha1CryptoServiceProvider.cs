using System.Security.Cryptography;

namespace VornikModules.RuntimeTools;

/// <summary>Stateless, so it may be used from any thread.</summary>
public sealed class VornikSha1CryptoServiceProvider : IVornikSha1CryptoServiceProvider
{
    public byte[] ComputeHash(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return SHA1.HashData(bytes);
    }
}
