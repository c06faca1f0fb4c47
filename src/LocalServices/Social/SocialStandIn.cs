using System.Text.Json.Nodes;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;

namespace LocalServices.Social;

/// <summary>
/// The social network stand-in's routes under "/social-standin/v1/", which the desktop's SDK calls: "login" signs
/// in the configured player and hands out an access token with the friends who play; "me" and "friends" answer for
/// a valid "accessToken"; "app-request" sends the request of the SDK's dialog to friends of the token's player.
/// </summary>
internal sealed class SocialStandIn(ServiceDatabase database, ServiceClock clock, string playerId, Func<long> tokenLifetimeSeconds, SocialSwitches switches)
{
    public const string Prefix = "/social-standin/v1/";
    static readonly string[] DefaultPermissions = ["email", "public_profile", "user_friends"];

    /// <summary>Each route answers its HTTP status and reply: 404 for an unknown route or player, 401 for an invalid or expired token.</summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AnswersOffline();
        group.MapJson("/login", LoginAsync);
        group.MapJson("/me", body => SignedInAsync(body, (_, player) => (200, player.ToJson())));
        group.MapJson("/friends", body => SignedInAsync(body, (db, player) => (200, new JsonObject { ["friends"] = PlayingFriends(db, player.Id) })));
        group.MapJson("/app-request", body => SignedInAsync(body, (db, player) => SendAppRequest(db, player, body!)));
        group.MapJson("/{**rest}", _ => Task.FromResult((StatusCodes.Status404NotFound, Error("Unknown route."))));
    }

    /// <summary>Signs in the configured player with the default permissions and any the login asks for ("permissions").</summary>
    Task<(int, JsonObject)> LoginAsync(JsonObject? body) => database.RunAsync(db =>
    {
        var player = SocialPlayers.ById(db, playerId);
        if (player == null) return (404, Error($"There is no social network player {playerId}."));
        var asked = (body?["permissions"] as JsonArray)?.Select(Json.Text).OfType<string>().Where(IsPermissionName) ?? [];
        SocialPlayers.Grant(db, player.Id, DefaultPermissions.Concat(asked));
        var (token, expiresAt) = SocialPlayers.IssueToken(db, player.Id, clock.NowSeconds, tokenLifetimeSeconds());
        var reply = player.ToJson();
        reply["accessToken"] = token;
        reply["expiresAt"] = expiresAt;
        reply["friends"] = PlayingFriends(db, player.Id);
        reply["permissions"] = new JsonArray([.. SocialPlayers.Permissions(db, player.Id).Select(p => (JsonNode)p)]);
        return (200, reply);
    });

    /// <summary>
    /// {"to": [friend ids], "message", "data"} from the dialog: one request to each, all of them friends of the token's
    /// player, or nothing is stored. A seeded friend asked for lives answers with a life after the set delay.
    /// </summary>
    (int, JsonObject) SendAppRequest(SqliteTransaction db, SocialPlayer sender, JsonObject body)
    {
        var to = (body["to"] as JsonArray)?.Select(Json.Text).ToList();
        var message = Json.Text(body["message"]) ?? "";
        var data = Json.Text(body["data"]) ?? "";
        if (to == null || to.Count == 0 || to.Count > 50 || to.Distinct().Count() != to.Count)
            return (400, Error("to must name one to fifty different recipients."));
        if (to.Any(id => id == null || !SocialPlayers.AreFriends(db, sender.Id, id)))
            return (403, Error("Every recipient must be a friend of the player."));
        long now = clock.NowSeconds;
        var requestId = AppRequests.Send(db, sender.Id, to!, message, data, now);
        if (AppRequests.TypeOf(data) == "askforlives")
            foreach (var friend in to.Select(id => SocialPlayers.ById(db, id)!).Where(f => f.Installed && f.Id != playerId))
                AppRequests.SendGameRequest(db, friend, sender.Id, "life", now + switches.FriendReplyDelaySeconds);
        return (200, new JsonObject { ["request"] = requestId, ["to"] = new JsonArray([.. to.Select(id => (JsonNode)id!)]) });
    }

    Task<(int, JsonObject)> SignedInAsync(JsonObject? body, Func<SqliteTransaction, SocialPlayer, (int, JsonObject)> answer) => database.RunAsync(db =>
    {
        var signedIn = SocialPlayers.ByToken(db, Json.Text(body?["accessToken"]), clock.NowSeconds);
        return signedIn == null ? (401, Error("The access token is invalid or has expired.")) : answer(db, signedIn);
    });

    static JsonArray PlayingFriends(SqliteTransaction db, string playerId) =>
        new([.. SocialPlayers.FriendsOf(db, playerId).Where(f => f.Installed).Select(f => (JsonNode)f.ToJson())]);

    static bool IsPermissionName(string name) => name.Length is > 0 and <= 64 && name.All(c => c is (>= 'a' and <= 'z') or '_');

    static JsonObject Error(string message) => new() { ["error"] = message };
}
