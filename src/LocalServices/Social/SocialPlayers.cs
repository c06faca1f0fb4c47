using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Social;

/// <summary>A player of the social network stand-in: whether they play the game, whether they show the silhouette, and the backend user they register as.</summary>
internal sealed record SocialPlayer(string Id, string Name, string FirstName, string Email, bool Installed, bool Silhouette, string? BackendUserId)
{
    public JsonObject ToJson() => new() { ["id"] = Id, ["name"] = Name, ["first_name"] = FirstName, ["email"] = Email };
}

/// <summary>The social network stand-in's players, their friends and their access tokens.</summary>
internal static class SocialPlayers
{
    /// <summary>The player the desktop signs in as unless its social setting names another.</summary>
    public const string DefaultPlayerId = "100000000000001";

    const string Columns = "p.id, p.name, p.first_name, p.email, p.installed, p.silhouette, p.backend_user_id";

    public static SocialPlayer? ById(SqliteTransaction db, string? id) =>
        db.Query($"SELECT {Columns} FROM social_players p WHERE p.id = $id", Read, ("$id", id)).FirstOrDefault();

    /// <summary>The player whose token this is, while it is valid.</summary>
    public static SocialPlayer? ByToken(SqliteTransaction db, string? token, long now) => token == null ? null :
        db.Query(
            $"""
            SELECT {Columns} FROM social_tokens t JOIN social_players p ON p.id = t.player_id
            WHERE t.token = $t AND t.expires_at > $now
            """, Read, ("$t", token), ("$now", now)).FirstOrDefault();

    public static List<SocialPlayer> FriendsOf(SqliteTransaction db, string playerId) =>
        db.Query(
            $"""
            SELECT {Columns} FROM social_friends f JOIN social_players p ON p.id = f.friend_id
            WHERE f.player_id = $id ORDER BY p.id
            """, Read, ("$id", playerId));

    public static bool AreFriends(SqliteTransaction db, string playerId, string friendId) =>
        db.Scalar("SELECT 1 FROM social_friends WHERE player_id = $p AND friend_id = $f", ("$p", playerId), ("$f", friendId)) != null;

    public static (string Token, long ExpiresAt) IssueToken(SqliteTransaction db, string playerId, long now, long lifetimeSeconds)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        db.Execute("INSERT INTO social_tokens (token, player_id, expires_at) VALUES ($t, $p, $e)",
            ("$t", token), ("$p", playerId), ("$e", now + lifetimeSeconds));
        return (token, now + lifetimeSeconds);
    }

    /// <summary>The granted permissions of a player, by name.</summary>
    public static List<string> Permissions(SqliteTransaction db, string playerId) =>
        db.Query("SELECT permission FROM social_permissions WHERE player_id = $p ORDER BY permission", r => r.GetString(0), ("$p", playerId));

    public static void Grant(SqliteTransaction db, string playerId, IEnumerable<string> permissions)
    {
        foreach (var permission in permissions)
            db.Execute("INSERT OR IGNORE INTO social_permissions (player_id, permission) VALUES ($p, $n)", ("$p", playerId), ("$n", permission));
    }

    public static void RevokeAll(SqliteTransaction db, string playerId) =>
        db.Execute("DELETE FROM social_permissions WHERE player_id = $p", ("$p", playerId));

    static SocialPlayer Read(SqliteDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetBoolean(4), r.GetBoolean(5), r.Text(6));
}
