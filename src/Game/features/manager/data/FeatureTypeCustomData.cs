using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>Base of every feature type's per-type state record, kept across its instances.</summary>
public class FeatureTypeCustomData
{
    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = 1;
}
