/*
 * Carries one remote switch: when true, the hub flow hides the locations tab button and never
 * builds the locations list.
 */
using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.LocationHub;

/// <summary>The downloaded configuration section "LocationHub".</summary>
[ConfigProvider("LocationHub")]
public sealed class LocationHubConfig
{
    [JsonSerializable("DisableLocationsTab")]
    [Description("Disable locations tab")]
    public bool DisableLocationsTab { get; set; }
}
