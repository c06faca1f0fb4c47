using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>One activated instance of a feature type: its activation record and its own state.</summary>
public sealed class ActivatedFeatureInstanceData
{
    FeatureInstanceCustomData? liveInstanceData;

    /// <summary>For the JSON mapper; the live records are set when the section is read.</summary>
    public ActivatedFeatureInstanceData() { }

    public ActivatedFeatureInstanceData(FeatureInstanceCustomData featureInstanceCustomData, FeatureInstanceActivationData featureInstanceActivationData)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceCustomData);
        ArgumentNullException.ThrowIfNull(featureInstanceActivationData);
        liveInstanceData = featureInstanceCustomData;
        FeatureInstanceActivationData = featureInstanceActivationData;
    }

    [JsonSerializable("ficd")]
    public JsonObject FeatureInstanceCustomData { get; set; } = new();

    [JsonSerializable("cdt")]
    public string CustomDataTypeAsString { get; set; } = "";

    [JsonSerializable("fiad")]
    public FeatureInstanceActivationData FeatureInstanceActivationData { get; set; } = new();

    public string Id => FeatureInstanceActivationData.ActivatedFeatureData.Id;

    public FeatureData FeatureData => FeatureInstanceActivationData.ActivatedFeatureData;

    /// <summary>The live instance record as <typeparamref name="T"/>, or none; a record of another type is an error.</summary>
    public T? GetCustomInstanceData<T>() where T : FeatureInstanceCustomData =>
        liveInstanceData == null ? null
        : liveInstanceData as T ?? throw new InvalidCastException($"The instance record of {Id} is a {liveInstanceData.GetType().Name}, not a {typeof(T).Name}.");
}
