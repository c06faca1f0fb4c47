using System.Text.Json.Nodes;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Social;

/// <summary>
/// The social network stand-in's routes under "/social-standin/v1/": "login" signs in the configured player and
/// hands out an access token with the friend list; "me" and "friends" answer for a valid "accessToken".
/// </summary>
internal sealed class SocialStandIn(ServiceDatabase database, ServiceClock clock, string playerId, Func<long> tokenLifetimeSeconds)
{
    public const string Prefix = "/social-standin/v1/";

    /// <summary>Each route answers its HTTP status and reply: 404 for an unknown route or player, 401 for an invalid or expired token.</summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter).AnswersOffline();
        group.MapJson("/login", _ => LoginAsync());
        group.MapJson("/me", body => SignedInAsync(body, (_, player) => player.ToJson()));
        group.MapJson("/friends", body => SignedInAsync(body, (db, player) => new JsonObject { ["friends"] = Friends(db, player.Id) }));
        group.MapJson("/{**rest}", _ => Task.FromResult((StatusCodes.Status404NotFound, Error("Unknown route."))));
    }

    Task<(int, JsonObject)> LoginAsync() => database.RunAsync(db =>
    {
        var player = SocialPlayers.ById(db, playerId);
        if (player == null) return (404, Error($"There is no social network player {playerId}."));
        var (token, expiresAt) = SocialPlayers.IssueToken(db, player.Id, clock.NowSeconds, tokenLifetimeSeconds());
        var reply = player.ToJson();
        reply["accessToken"] = token;
        reply["expiresAt"] = expiresAt;
        reply["friends"] = Friends(db, player.Id);
        return (200, reply);
    });

    Task<(int, JsonObject)> SignedInAsync(JsonObject? body, Func<Microsoft.Data.Sqlite.SqliteTransaction, SocialPlayer, JsonObject> answer) => database.RunAsync(db =>
    {
        var signedIn = SocialPlayers.ByToken(db, Json.Text(body?["accessToken"]), clock.NowSeconds);
        return signedIn == null ? (401, Error("The access token is invalid or has expired.")) : (200, answer(db, signedIn));
    });

    static JsonArray Friends(Microsoft.Data.Sqlite.SqliteTransaction db, string playerId) =>
        new([.. SocialPlayers.FriendsOf(db, playerId).Select(f => (JsonNode)f.ToJson())]);

    static JsonObject Error(string message) => new() { ["error"] = message };
}
