using System.Text.Json.Nodes;
using LocalServices.Storage;

namespace LocalServices.Social;

/// <summary>
/// The social network stand-in's routes under "/social-standin/v1/": "login" signs in the configured player and
/// hands out an access token with the friend list; "me" and "friends" answer for a valid "accessToken".
/// </summary>
internal sealed class SocialStandIn(ServiceDatabase database, ServiceClock clock, string playerId, Func<long> tokenLifetimeSeconds)
{
    public const string Prefix = "/social-standin/v1/";

    /// <summary>The HTTP status and reply: 404 for an unknown route or player, 401 for an invalid or expired token.</summary>
    public Task<(int Status, JsonObject Reply)> HandleAsync(string route, JsonObject? body) => database.RunAsync(db =>
    {
        long now = clock.NowSeconds;
        if (route == "login")
        {
            var player = SocialPlayers.ById(db, playerId);
            if (player == null) return (404, Error($"There is no social network player {playerId}."));
            var (token, expiresAt) = SocialPlayers.IssueToken(db, player.Id, now, tokenLifetimeSeconds());
            var reply = player.ToJson();
            reply["accessToken"] = token;
            reply["expiresAt"] = expiresAt;
            reply["friends"] = Friends(db, player.Id);
            return (200, reply);
        }
        if (route is not ("me" or "friends")) return (404, Error("Unknown route."));
        var signedIn = SocialPlayers.ByToken(db, Json.Text(body?["accessToken"]), now);
        if (signedIn == null) return (401, Error("The access token is invalid or has expired."));
        return (200, route == "me" ? signedIn.ToJson() : new JsonObject { ["friends"] = Friends(db, signedIn.Id) });
    });

    static JsonArray Friends(Microsoft.Data.Sqlite.SqliteTransaction db, string playerId) =>
        new([.. SocialPlayers.FriendsOf(db, playerId).Select(f => (JsonNode)f.ToJson())]);

    static JsonObject Error(string message) => new() { ["error"] = message };
}
