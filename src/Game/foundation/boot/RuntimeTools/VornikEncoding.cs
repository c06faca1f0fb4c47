using System.Text;

namespace VornikModules.RuntimeTools;

/// <summary>Stateless, so it may be used from any thread.</summary>
public sealed class VornikEncoding : IVornikEncoding
{
    public byte[] Utf8GetBytes(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Encoding.UTF8.GetBytes(text);
    }
}
