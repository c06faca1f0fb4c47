/*
 * Supplies the bytes that Digest.Sha1Hex hashes, so other bytes mean other digests.
 */
namespace VornikModules.RuntimeTools;

public interface IVornikEncoding
{
    byte[] Utf8GetBytes(string text);
}
