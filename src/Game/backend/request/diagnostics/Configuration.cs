using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.VornikRequestDiagnostics;

/// <summary>Which share of devices reports its requests, the section "VornikRequestDiagnosticsConfig".</summary>
[ConfigProvider("VornikRequestDiagnosticsConfig")]
public sealed class Configuration
{
    /// <summary>A value of 20 will mean every 20th device will log events (5%). 0 Will disable it.</summary>
    [JsonSerializable("EnabledForEveryNthDevice")]
    public int LogEventsForEveryNthDevice { get; set; }
}
