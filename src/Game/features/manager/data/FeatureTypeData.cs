using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>The persisted state of one feature type: its own record, kept across instances, and its activated instances.</summary>
public sealed class FeatureTypeData
{
    FeatureTypeCustomData? liveTypeData;
    JsonObject storedTypeData = new();
    List<ActivatedFeatureInstanceData> instances = new();

    /// <summary>For the JSON mapper; the live record is made when the record is read.</summary>
    public FeatureTypeData() { }

    public FeatureTypeData(FeatureTypeCustomData customData)
    {
        ArgumentNullException.ThrowIfNull(customData);
        liveTypeData = customData;
    }

    [JsonSerializable("fhpsb")]
    public JsonObject InternalFeatureTypeCustomData { get => storedTypeData; set => storedTypeData = value ?? new(); }

    [JsonSerializable("cdt")]
    public string CustomDataTypeAsString { get; set; } = "";

    /// <summary>The type's activated instances, in activation order.</summary>
    [JsonSerializable("afid")]
    public List<ActivatedFeatureInstanceData> ActivatedFeatureInstanceDatas { get => instances; set => instances = value ?? new(); }

    /// <summary>The live type record, or none while its stored tag names no known class.</summary>
    public FeatureTypeCustomData? FeatureTypeCustomData
    {
        get => liveTypeData ??= TaggedRecord.Read<FeatureTypeCustomData>(storedTypeData, CustomDataTypeAsString);
        set => liveTypeData = value;
    }

    /// <summary>The live type record as <typeparamref name="T"/>, or none; a record of another type is an error.</summary>
    public T? GetFeatureTypeCustomData<T>() where T : FeatureTypeCustomData =>
        FeatureTypeCustomData is not { } live ? null
        : live as T ?? throw new InvalidCastException($"The feature type record is a {live.GetType().Name}, not a {typeof(T).Name}.");

    [JsonPreSerialize]
    public void Serialize()
    {
        _ = FeatureTypeCustomData;
        (storedTypeData, CustomDataTypeAsString) = TaggedRecord.Write(liveTypeData, storedTypeData, CustomDataTypeAsString);
    }

    [JsonPostDeserialize]
    public void Deserialize()
    {
        instances.RemoveAll(static instance => instance == null);
        liveTypeData = TaggedRecord.Read<FeatureTypeCustomData>(storedTypeData, CustomDataTypeAsString);
    }
}
