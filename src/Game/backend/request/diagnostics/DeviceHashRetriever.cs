namespace VornikModules.VornikRequestDiagnostics;

public interface IDeviceHashRetriever
{
    int GetDeviceIdHash();
}

/// <summary>
/// A hash of the device id that is the same on every run and every runtime, so a device is always or never in
/// the sample; the runtime's own string hash is randomized per process and cannot serve.
/// </summary>
internal sealed class DeviceHashRetriever(Func<string> deviceId) : IDeviceHashRetriever
{
    public DeviceHashRetriever() : this(static () => SystemInfoHelper.DeviceID)
    {
    }

    public int GetDeviceIdHash() => StableStringHash(deviceId());

    /// <summary>Two interleaved djb2 sums over the UTF-16 units, stopping at the end or at a unit 0.</summary>
    internal static int StableStringHash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (int i = 0; i < text.Length && text[i] != '\0'; i += 2)
            {
                h1 = (h1 * 33) ^ text[i];
                if (i + 1 == text.Length || text[i + 1] == '\0') break;
                h2 = (h2 * 33) ^ text[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }
}
