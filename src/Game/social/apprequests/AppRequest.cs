using VornikModules.Json;

namespace VornikModules.FacebookAppRequests;

/// <summary>A request another player sent this player over the social network, equal by id.</summary>
public sealed class AppRequest
{
    [JsonSerializable("id")] public string? Id { get; set; }
    [JsonSerializable("created_time")] public long CreatedTime { get; set; }
    /// <summary>The game data sent along with the request, as JSON text.</summary>
    [JsonSerializable("data")] public string? RawAppRequestData { get; set; }
    [JsonSerializable("from")] public FacebookUser? From { get; set; }
    [JsonSerializable("message")] public string? Message { get; set; }
    [JsonSerializable("to")] public FacebookUser? To { get; set; }

    public override bool Equals(object? obj) => obj is AppRequest other && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override int GetHashCode() => 91 + (Id == null ? 0 : StringComparer.Ordinal.GetHashCode(Id));

    public override string ToString() => "AppRequest with Id = " + (Id == null ? "NULL" : "'" + Id + "'");
}
