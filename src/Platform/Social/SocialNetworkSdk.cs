using System.Text;
using System.Text.Json.Nodes;
using Engine.Networking;

namespace Platform.Social;

/// <summary>A player of the social network.</summary>
public sealed record SocialNetworkUser(string Id, string Name, string FirstName, string Email);

/// <summary>A signed-in player, the access token the network gave and when it ends (Unix seconds), and the player's friends.</summary>
public sealed record SocialNetworkSession(SocialNetworkUser User, string AccessToken, long ExpiresAt, IReadOnlyList<SocialNetworkUser> Friends);

/// <summary>
/// The social network's sign-in, over the network's login service (on the desktop, the local services' stand-in of
/// it). A login is a request that the caller polls once a frame until it is done, then completes.
/// </summary>
public static partial class SocialNetworkSdk
{
    const string LoginRoute = "/social-standin/v1/login";

    /// <summary>The https address of the network's login service, without a trailing slash; set at start-up.</summary>
    public static string BaseAddress { get; set; } = "";

    public static WebRequest BeginLogin() =>
        WebRequest.Post(BaseAddress + LoginRoute, Encoding.UTF8.GetBytes("{}"), new Dictionary<string, string> { ["Content-Type"] = "application/json" });

    /// <summary>The session a finished login request brought, or null when it failed.</summary>
    public static SocialNetworkSession? CompleteLogin(WebRequest request)
    {
        if (!request.IsDone || request.Error != null) return null;
        try
        {
            if (JsonNode.Parse(request.Text) is not JsonObject reply) return null;
            var token = (string?)reply["accessToken"];
            var user = ReadUser(reply);
            if (string.IsNullOrEmpty(token) || user == null) return null;
            var friends = (reply["friends"] as JsonArray ?? []).OfType<JsonObject>().Select(ReadUser).OfType<SocialNetworkUser>().ToList();
            return new SocialNetworkSession(user, token, (long?)reply["expiresAt"] ?? 0, friends);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    static SocialNetworkUser? ReadUser(JsonObject player)
    {
        var id = (string?)player["id"];
        return string.IsNullOrEmpty(id) ? null
            : new SocialNetworkUser(id, (string?)player["name"] ?? "", (string?)player["first_name"] ?? "", (string?)player["email"] ?? "");
    }
}
