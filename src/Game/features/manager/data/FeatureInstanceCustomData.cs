using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>Base of every feature type's per-instance state record.</summary>
public class FeatureInstanceCustomData
{
    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = 1;
}
