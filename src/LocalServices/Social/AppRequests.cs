using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Social;

/// <summary>
/// App requests between players of the social network stand-in, one row per recipient with the id "request_recipient".
/// A row is delivered from its time on, so that a friend's answer can wait without a timer.
/// </summary>
internal static class AppRequests
{
    public const string LifeMessage = "Here's a life! Have a great day!";
    public const string AskForLivesMessage = "I'm out of lives, could you please send me one?";

    /// <summary>Stores one request to each recipient and hands back the request id.</summary>
    public static string Send(SqliteTransaction db, string senderId, IEnumerable<string> recipientIds, string message, string data, long deliveredAt)
    {
        var requestId = NewRequestId();
        foreach (var recipient in recipientIds)
            db.Execute(
                "INSERT INTO social_requests (id, sender_id, recipient_id, message, data, delivered_at) VALUES ($id, $s, $r, $m, $d, $at)",
                ("$id", requestId + "_" + recipient), ("$s", senderId), ("$r", recipient), ("$m", message), ("$d", data), ("$at", deliveredAt));
        return requestId;
    }

    /// <summary>A game request of the given type from a seeded player, with the game data the game writes: its backend user, the type and its first name.</summary>
    public static string SendGameRequest(SqliteTransaction db, SocialPlayer sender, string recipientId, string type, long deliveredAt)
    {
        var data = new JsonObject { ["c"] = sender.BackendUserId, ["t"] = type, ["s"] = sender.FirstName }.ToJsonString();
        return Send(db, sender.Id, [recipientId], type == "life" ? LifeMessage : AskForLivesMessage, data, deliveredAt);
    }

    /// <summary>The requests delivered to a player by now, as the Graph lists them.</summary>
    public static JsonArray Received(SqliteTransaction db, string recipientId, long now) => new([.. db.Query(
        """
        SELECT r.id, r.delivered_at, r.data, r.message, s.id, s.name, t.id, t.name FROM social_requests r
        JOIN social_players s ON s.id = r.sender_id JOIN social_players t ON t.id = r.recipient_id
        WHERE r.recipient_id = $r AND r.delivered_at <= $now ORDER BY r.delivered_at, r.id
        """,
        r => (JsonNode)new JsonObject
        {
            ["id"] = r.GetString(0), ["created_time"] = r.GetInt64(1), ["data"] = r.GetString(2), ["message"] = r.GetString(3),
            ["from"] = new JsonObject { ["id"] = r.GetString(4), ["name"] = r.GetString(5) },
            ["to"] = new JsonObject { ["id"] = r.GetString(6), ["name"] = r.GetString(7) },
        },
        ("$r", recipientId), ("$now", now))]);

    /// <summary>Deletes a delivered request addressed to the player; false for any other.</summary>
    public static bool Delete(SqliteTransaction db, string id, string recipientId, long now) =>
        db.Execute("DELETE FROM social_requests WHERE id = $id AND recipient_id = $r AND delivered_at <= $now",
            ("$id", id), ("$r", recipientId), ("$now", now)) == 1;

    /// <summary>The request type in a request's game data, or null when the data is not the game's.</summary>
    public static string? TypeOf(string data) => Json.ParseObject(data) is { } parsed ? Json.Text(parsed["t"]) : null;

    static string NewRequestId() => (RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue) * 10_000L + RandomNumberGenerator.GetInt32(10_000))
        .ToString(System.Globalization.CultureInfo.InvariantCulture);
}
