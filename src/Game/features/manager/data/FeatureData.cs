using VornikModules.Json;

namespace VornikModules.FeatureManager.DataClasses;

/// <summary>One scheduled feature instance as the backend sends it.</summary>
public sealed class FeatureData
{
    JsonObject metaData = new();

    [JsonSerializable("id")]
    public string Id { get; set; } = "";

    [JsonSerializable("type")]
    public string Type { get; set; } = "";

    [JsonSerializable("startAt")]
    public long StartUnixTime { get; set; }

    /// <summary>Below 1: the instance has no end.</summary>
    [JsonSerializable("endAt")]
    public long EndUnixTime { get; set; }

    [JsonSerializable("maxDuration")]
    public int MaxDuration { get; set; }

    [JsonSerializable("minDuration")]
    public int MinDuration { get; set; }

    /// <summary>The feature type's settings for this instance, read through the handler's metadata class.</summary>
    [JsonSerializable("meta")]
    public JsonObject MetaData { get => metaData; set => metaData = value ?? new(); }

    [JsonSerializable("metaVersion")]
    public int MetaVersion { get; set; }

    public long CorrectedEndUnixTime => EndUnixTime < 1 ? long.MaxValue : EndUnixTime;

    /// <summary>Ends the instance early, for example by setting it to 1.</summary>
    public void SetEndUnixTime(int timeStamp) => EndUnixTime = timeStamp;

    /// <summary>The backend's record of an instance, every member but its name.</summary>
    public static FeatureData FromDto(VornikModules.VornikCloud.Api.ScheduledFeatureDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        return new FeatureData
        {
            Id = dto.Id ?? "",
            Type = dto.Type ?? "",
            StartUnixTime = dto.StartAt,
            EndUnixTime = dto.EndAt,
            MaxDuration = dto.MaxDuration,
            MinDuration = dto.MinDuration,
            MetaData = dto.Meta ?? new JsonObject(),
            MetaVersion = dto.MetaVersion,
        };
    }
}
