using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.LiveVersion;

/// <summary>The newest build live in the store and the date of the next content update, the section "LiveVersionConfig".</summary>
[ConfigProvider("LiveVersionConfig")]
public sealed class LiveVersionConfig
{
    /// <summary>The integer version code of the newest live build; 0 never asks for an update.</summary>
    [JsonSerializable("VersionNumber")]
    public int VersionNumber { get; set; }

    /// <summary>When the next content update is expected, UTC.</summary>
    [JsonSerializable("ExpectedUtcDate")]
    public DateTime ExpectedUtcDate { get; set; }
}
