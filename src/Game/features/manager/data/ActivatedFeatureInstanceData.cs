using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>One activated instance of a feature type: its activation record and its own state.</summary>
public sealed class ActivatedFeatureInstanceData
{
    FeatureInstanceCustomData? liveInstanceData;
    JsonObject storedInstanceData = new();

    /// <summary>For the JSON mapper; the live record is made when the record is read.</summary>
    public ActivatedFeatureInstanceData() { }

    public ActivatedFeatureInstanceData(FeatureInstanceCustomData featureInstanceCustomData, FeatureInstanceActivationData featureInstanceActivationData)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceCustomData);
        ArgumentNullException.ThrowIfNull(featureInstanceActivationData);
        liveInstanceData = featureInstanceCustomData;
        FeatureInstanceActivationData = featureInstanceActivationData;
    }

    /// <summary>The instance's own state in JSON form, written before saving and read after loading.</summary>
    [JsonSerializable("ficd")]
    public JsonObject FeatureInstanceCustomData { get => storedInstanceData; set => storedInstanceData = value ?? new(); }

    [JsonSerializable("cdt")]
    public string CustomDataTypeAsString { get; set; } = "";

    [JsonSerializable("fiad")]
    public FeatureInstanceActivationData FeatureInstanceActivationData { get; set; } = new();

    public string Id => FeatureInstanceActivationData.ActivatedFeatureData.Id;

    public FeatureData FeatureData => FeatureInstanceActivationData.ActivatedFeatureData;

    /// <summary>The live instance record, or none while its stored tag names no known class.</summary>
    public FeatureInstanceCustomData? LiveInstanceData => liveInstanceData ??= TaggedRecord.Read<FeatureInstanceCustomData>(storedInstanceData, CustomDataTypeAsString);

    /// <summary>The live instance record as <typeparamref name="T"/>, or none; a record of another type is an error.</summary>
    public T? GetCustomInstanceData<T>() where T : FeatureInstanceCustomData =>
        LiveInstanceData is not { } live ? null
        : live as T ?? throw new InvalidCastException($"The instance record of {Id} is a {live.GetType().Name}, not a {typeof(T).Name}.");

    [JsonPreSerialize]
    public void Serialize()
    {
        _ = LiveInstanceData;
        (storedInstanceData, CustomDataTypeAsString) = TaggedRecord.Write(liveInstanceData, storedInstanceData, CustomDataTypeAsString);
    }

    [JsonPostDeserialize]
    public void Deserialize()
    {
        FeatureInstanceActivationData ??= new();
        liveInstanceData = TaggedRecord.Read<FeatureInstanceCustomData>(storedInstanceData, CustomDataTypeAsString);
    }
}
