using System.Text.Json.Nodes;
using LocalServices.Storage;

namespace LocalServices.Social;

/// <summary>
/// The test controls of the social network: the Graph's error switch, a token for any seeded player, the friends'
/// answer delay, requests from seeded friends to the desktop's player (the developer's way to fill the inbox), and
/// the requests a player has received and not yet deleted.
/// </summary>
internal sealed class SocialControls(ServiceDatabase database, ServiceClock clock, string playerId, Func<long> tokenLifetimeSeconds, SocialSwitches switches)
{
    public Dictionary<string, Func<JsonObject, Task<(int Status, JsonObject Reply)>>> Handlers() => new(StringComparer.Ordinal)
    {
        // {"code": n} answers every Graph call with that error, {"unauthorized": true} with a 401, {} takes it off.
        ["graph-error"] = body =>
        {
            switches.GraphFault = Json.Boolean(body["unauthorized"]) == true ? new GraphFault(190, true)
                : Json.Integer(body["code"]) is { } code ? new GraphFault((int)code, false) : null;
            return Task.FromResult(Done());
        },
        ["social-token"] = async body => await database.RunAsync(db =>
        {
            if (SocialPlayers.ById(db, Json.Text(body["playerId"])) is not { } player) return Invalid("playerId must name a seeded player");
            var (token, expiresAt) = SocialPlayers.IssueToken(db, player.Id, clock.NowSeconds, tokenLifetimeSeconds());
            return (200, new JsonObject { ["accessToken"] = token, ["expiresAt"] = expiresAt });
        }),
        ["friend-reply-delay"] = body =>
        {
            if (Json.Integer(body["seconds"]) is not { } seconds) return Task.FromResult(Invalid("seconds is required"));
            switches.FriendReplyDelaySeconds = seconds;
            return Task.FromResult(Done());
        },
        // {"type": "life" | "askforlives", "from"?: a friend who plays, the first one by default}.
        ["incoming-request"] = async body => await database.RunAsync(db =>
        {
            if (Json.Text(body["type"]) is not ("life" or "askforlives") || Json.Text(body["type"]) is not { } type) return Invalid("type must be life or askforlives");
            var friends = SocialPlayers.FriendsOf(db, playerId).Where(f => f.Installed).ToList();
            var from = Json.Text(body["from"]) is { } id ? friends.FirstOrDefault(f => f.Id == id) : friends.FirstOrDefault();
            if (from == null) return Invalid("from must name a friend who plays");
            var request = AppRequests.SendGameRequest(db, from, playerId, type, clock.NowSeconds);
            return (200, new JsonObject { ["request"] = request + "_" + playerId });
        }),
        // {"playerId"?: the desktop's player by default}: the delivered requests, as the Graph lists them to that player.
        ["app-requests"] = async body => (200, await database.RunAsync(db => new JsonObject
        {
            ["requests"] = AppRequests.Received(db, Json.Text(body["playerId"]) ?? playerId, clock.NowSeconds),
        })),
    };

    static (int, JsonObject) Done() => (200, new JsonObject { ["ok"] = true });

    static (int, JsonObject) Invalid(string message) => (400, new JsonObject { ["error"] = message });
}
