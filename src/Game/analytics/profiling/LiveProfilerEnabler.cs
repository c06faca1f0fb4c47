using VornikModules.Configurations;

namespace VornikModules.LiveProfiling;

/// <summary>Whether this device is being profiled now.</summary>
public interface ILiveProfilerEnabler
{
    bool IsEnabled();
}

/// <summary>
/// Reads the configuration on every call, so a downloaded change applies at once. The device's hash is kept as its
/// absolute value in 64 bits: the hash −2,147,483,648 then counts as sampled exactly when the divisor divides 2,147,483,648.
/// </summary>
internal sealed class LiveProfilerEnabler : ILiveProfilerEnabler
{
    readonly IConfigGetter<LiveProfilerConfig> configGetter;
    readonly long deviceIdHashCode;

    public LiveProfilerEnabler(IConfigGetter<LiveProfilerConfig> configGetter, int deviceIdHash)
    {
        ArgumentNullException.ThrowIfNull(configGetter);
        this.configGetter = configGetter;
        deviceIdHashCode = Math.Abs((long)deviceIdHash);
    }

    public bool IsEnabled() =>
        configGetter.Get() is { FeatureEnabled: true, EnabledForEveryNthDevice: not 0 and var every } && deviceIdHashCode % every == 0;
}
