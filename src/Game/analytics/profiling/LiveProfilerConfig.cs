using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.LiveProfiling;

/// <summary>Whether the live profiler samples this device: switched on, and then on every Nth device only.</summary>
[ConfigProvider("LiveProfilerConfig")]
public sealed class LiveProfilerConfig
{
    [JsonSerializable("Enabled")]
    [Description("Kill switch")]
    public bool FeatureEnabled { get; set; }

    /// <summary>Devices whose id hash is a multiple of this are sampled; 0 samples none.</summary>
    [JsonSerializable("EnabledForEveryNthDevice")]
    [Description("Only use a subset of all samples")]
    public int EnabledForEveryNthDevice { get; set; }
}
