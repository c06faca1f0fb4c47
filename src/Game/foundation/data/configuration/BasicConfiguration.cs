using VornikModules.Json;

namespace VornikModules.Configurations;

/// <summary>The part of the configuration document outside its sections.</summary>
public sealed class BasicConfiguration
{
    /// <summary>Sent with each download; the backend answers "already latest" when it matches.</summary>
    [JsonSerializable("Version")]
    public int Version { get; set; }
}
