using System.Text.Json.Nodes;
using LocalServices.Routing;
using LocalServices.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;

namespace LocalServices.Push;

/// <summary>
/// The push service's stand-in: notices wait for their device, and the desktop's push SDK fetches them by the player
/// id it registered with the device ("gameThriveId"), each one once, from its due time on.
/// </summary>
internal sealed class PushNotices(ServiceDatabase database, ServiceClock clock)
{
    public const string Prefix = "/push-standin/v1/";

    public static void Queue(SqliteTransaction db, string deviceUid, JsonObject data, long dueAt) =>
        db.Execute("INSERT INTO push_notices (device_uid, data, due_at) VALUES ($d, $data, $at)",
            ("$d", deviceUid), ("$data", data.ToJsonString()), ("$at", dueAt));

    /// <summary>"notices" {"playerId"}: the due notices of the device that registered that player id, as {"notices": [additional data]}.</summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup(Prefix.TrimEnd('/')).AddEndpointFilter(AllowedMethod.Post).AddEndpointFilter(PostedBody.Filter);
        group.MapJson("/notices", body => database.RunAsync(db =>
        {
            var playerId = Json.Text(body?["playerId"]);
            if (string.IsNullOrEmpty(playerId)) return (400, new JsonObject { ["error"] = "playerId is required" });
            long now = clock.NowSeconds;
            var due = db.Query(
                """
                SELECT n.id, n.data FROM push_notices n JOIN devices d ON d.uid = n.device_uid
                WHERE d.game_thrive_id = $p AND n.delivered = 0 AND n.due_at <= $now ORDER BY n.due_at, n.id
                """, r => (Id: r.GetInt64(0), Data: r.GetString(1)), ("$p", playerId), ("$now", now));
            foreach (var notice in due) db.Execute("UPDATE push_notices SET delivered = 1 WHERE id = $id", ("$id", notice.Id));
            return (200, new JsonObject { ["notices"] = new JsonArray([.. due.Select(n => JsonNode.Parse(n.Data))]) });
        }));
        group.MapNotFound();
    }
}
