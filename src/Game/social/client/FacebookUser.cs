using System.Globalization;
using VornikModules.Json;

/// <summary>A user of the social network as the Graph lists it: the player, a friend, or the sender of a request. Equal by id.</summary>
public sealed class FacebookUser
{
    [JsonSerializable("name")] public string? Name { get; set; }
    [JsonSerializable("first_name")] public string? FirstName { get; set; }
    [JsonSerializable("last_name")] public string? LastName { get; set; }
    [JsonSerializable("username")] public string? Username { get; set; }
    [JsonSerializable("gender")] public string? Gender { get; set; }
    [JsonSerializable("id")] public string? Id { get; set; }
    [JsonSerializable("installed")] public bool Installed { get; set; }
    [JsonSerializable("email")] public string? Email { get; set; }

    public override bool Equals(object? obj) => obj is FacebookUser other && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override int GetHashCode() => 91 + (Id == null ? 0 : StringComparer.Ordinal.GetHashCode(Id));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[FacebookUser: name={0}, first_name={1}, last_name={2}, username={3}, gender={4}, id={5}, installed={6}]",
        Name, FirstName, LastName, Username, Gender, Id, Installed);
}

/// <summary>A friend who may be invited, with the description of the friend's picture.</summary>
public sealed class FacebookInvitableFriend
{
    [JsonSerializable("name")] public string? Name { get; set; }
    [JsonSerializable("id")] public string? Id { get; set; }
    [JsonSerializable("picture")] public Picture? Picture { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[FacebookInvitableFriend: name={0}, id={1}]", Name, Id);
}

public sealed class Picture
{
    [JsonSerializable("data")] public PictureData? Data { get; set; }
}

/// <summary>Where a user's picture is and how large; a silhouette means the user has no picture of their own.</summary>
public sealed class PictureData
{
    [JsonSerializable("height")] public int Height { get; set; }
    [JsonSerializable("width")] public int Width { get; set; }
    [JsonSerializable("is_silhouette")] public bool IsSilhouette { get; set; }
    [JsonSerializable("url")] public string? URL { get; set; }
}

/// <summary>An app request as the Graph lists it.</summary>
public sealed class FacebookRequest
{
    public sealed class FacebookRequestUser
    {
        [JsonSerializable("name")] public string? Name { get; set; }
        [JsonSerializable("id")] public string? Id { get; set; }
    }

    [JsonSerializable("data")] public JsonObject? Data { get; set; }
    [JsonSerializable("message")] public string? Message { get; set; }
    [JsonSerializable("from")] public FacebookRequestUser? From { get; set; }
    [JsonSerializable("to")] public FacebookRequestUser? To { get; set; }
    [JsonSerializable("id")] public string? Id { get; set; }
    [JsonSerializable("created_time")] public long CreatedTime { get; set; }
    public bool IsConsumed { get; set; }
}
