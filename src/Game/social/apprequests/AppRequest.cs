using VornikModules.Json;

namespace VornikModules.FacebookAppRequests;

/// <summary>A request another player sent this player over the social network, equal by id.</summary>
public sealed class AppRequest
{
    AppRequestData? data;
    bool dataDecoded;

    [JsonSerializable("id")] public string? Id { get; set; }
    [JsonSerializable("created_time")] public long CreatedTime { get; set; }
    /// <summary>The game data sent along with the request, as JSON text.</summary>
    [JsonSerializable("data")] public string? RawAppRequestData { get; set; }
    [JsonSerializable("from")] public FacebookUser? From { get; set; }
    [JsonSerializable("message")] public string? Message { get; set; }
    [JsonSerializable("to")] public FacebookUser? To { get; set; }

    /// <summary>The decoded game data, decoded once; none without raw data, empty when the raw data does not decode.</summary>
    public AppRequestData? Data
    {
        get
        {
            if (dataDecoded) return data;
            dataDecoded = true;
            if (!string.IsNullOrEmpty(RawAppRequestData)) data = AppRequestData.Decode(RawAppRequestData) ?? new AppRequestData();
            return data;
        }
    }

    public override bool Equals(object? obj) => obj is AppRequest other && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override int GetHashCode() => 91 + (Id == null ? 0 : StringComparer.Ordinal.GetHashCode(Id));

    public override string ToString() => "AppRequest with Id = " + (Id == null ? "NULL" : "'" + Id + "'");
}

/// <summary>The game's own data inside a request: who sent it on the backend, what kind it is, and the sender's first name.</summary>
public sealed class AppRequestData
{
    [JsonSerializable("c")] public string? SenderCloudId { get; set; }
    [JsonSerializable("t")] public string? Type { get; set; }
    [JsonSerializable("s")] public string? FromName { get; set; }

    public bool IsValid => !string.IsNullOrEmpty(SenderCloudId) && !string.IsNullOrEmpty(Type);

    /// <summary>The data of the text; none when it is not a JSON object of the data's shape.</summary>
    public static AppRequestData? Decode(string text)
    {
        try
        {
            return JsonSerializer.Decode<AppRequestData>(text);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException)
        {
            return null;
        }
    }

    public override string ToString() => "AppRequestData of type '" + Type + "' sent from '" + FromName + "' (ID: '" + SenderCloudId + "').";
}
