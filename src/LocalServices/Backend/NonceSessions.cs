using System.Security.Cryptography;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend;

/// <summary>
/// The nonce sessions: each reply issues its session's next value, and a request is accepted only with the value
/// last issued to its session, so no nonce is accepted twice.
/// </summary>
internal static class NonceSessions
{
    /// <summary>What a request's nonce members say: the session it continues (null for none or an unknown one) and whether its value is the expected one.</summary>
    public readonly record struct Check(string? KnownSession, string ExpectedValue, bool Accepted);

    public static Check Inspect(SqliteTransaction db, string? session, string? value)
    {
        if (session == null) return new Check(null, "", value == "");
        var stored = db.Scalar("SELECT value FROM nonce_sessions WHERE session = $s", ("$s", session)) as string;
        if (stored == null) return new Check(null, "", false);
        return new Check(session, stored, value != null && CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.UTF8.GetBytes(value), System.Text.Encoding.UTF8.GetBytes(stored)));
    }

    /// <summary>The next nonce of the session, or of a new one when there is none to continue.</summary>
    public static (string Session, string Value) IssueNext(SqliteTransaction db, string? knownSession, long now)
    {
        var value = RandomHex(16);
        if (knownSession != null)
        {
            db.Execute("UPDATE nonce_sessions SET value = $v, issued_at = $t WHERE session = $s", ("$v", value), ("$t", now), ("$s", knownSession));
            return (knownSession, value);
        }
        var session = RandomHex(16);
        db.Execute("INSERT INTO nonce_sessions (session, value, issued_at) VALUES ($s, $v, $t)", ("$s", session), ("$v", value), ("$t", now));
        return (session, value);
    }

    static string RandomHex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
