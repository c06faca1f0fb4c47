namespace VornikModules.RuntimeTools;

public interface IVornikSha1CryptoServiceProvider
{
    /// <summary>The 20-byte SHA-1 digest of the bytes.</summary>
    byte[] ComputeHash(byte[] bytes);
}
