using System.Security.Cryptography;
using LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace LocalServices.Backend;

/// <summary>
/// The nonce sessions: each reply issues its session's next value, and a request is accepted only with the value
/// last issued to its session, so no nonce is accepted twice. A value is good for the lifetime after it was issued;
/// a session whose last value is older has ended, and the reply to it starts a new one.
/// </summary>
internal sealed class NonceSessions(long lifetimeSeconds)
{
    /// <summary>What a request's nonce members say: the session it continues (null for none, an unknown or an ended one) and whether its value is the expected one.</summary>
    public readonly record struct Check(string? KnownSession, string ExpectedValue, bool Accepted);

    public Check Inspect(SqliteTransaction db, string? session, string? value, long now)
    {
        if (session == null) return new Check(null, "", value == "");
        var stored = db.Query("SELECT value, issued_at FROM nonce_sessions WHERE session = $s", r => (Value: r.GetString(0), IssuedAt: r.GetInt64(1)),
            ("$s", session)).FirstOrDefault();
        if (stored.Value == null || Ended(stored.IssuedAt, now)) return new Check(null, "", false);
        return new Check(session, stored.Value, value != null && CryptographicOperations.FixedTimeEquals(
            System.Text.Encoding.UTF8.GetBytes(value), System.Text.Encoding.UTF8.GetBytes(stored.Value)));
    }

    /// <summary>The next nonce of the session, or of a new one when there is none to continue; a new one clears the ended sessions away.</summary>
    public (string Session, string Value) IssueNext(SqliteTransaction db, string? knownSession, long now)
    {
        var value = RandomHex(16);
        if (knownSession != null)
        {
            db.Execute("UPDATE nonce_sessions SET value = $v, issued_at = $t WHERE session = $s", ("$v", value), ("$t", now), ("$s", knownSession));
            return (knownSession, value);
        }
        db.Execute("DELETE FROM nonce_sessions WHERE issued_at < $oldest", ("$oldest", now - lifetimeSeconds));
        var session = RandomHex(16);
        db.Execute("INSERT INTO nonce_sessions (session, value, issued_at) VALUES ($s, $v, $t)", ("$s", session), ("$v", value), ("$t", now));
        return (session, value);
    }

    // A clock set back leaves values issued "later" than now: those are young, not ended.
    bool Ended(long issuedAt, long now) => now - issuedAt > lifetimeSeconds;

    static string RandomHex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
