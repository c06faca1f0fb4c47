using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>How and when an instance was activated.</summary>
public sealed class FeatureInstanceActivationData
{
    [JsonSerializable("afd")]
    public FeatureData ActivatedFeatureData { get; set; } = new();

    /// <summary>Server time, Unix seconds, at the moment of activation.</summary>
    [JsonSerializable("ast")]
    public int ActivationServerTimeStamp { get; set; }
}
