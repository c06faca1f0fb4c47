using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServices.Storage;

/// <summary>
/// Keeps the service's database file usable: before it is opened, a damaged file (one SQLite refuses or finds
/// faults in, or one cut to 0 bytes, which SQLite would silently take for a new database) is set aside beside it,
/// and the last backup copy takes its place, or else an empty database does, with a warning. The backup copy is
/// made anew after each start that found the file sound, and once a day while the service runs.
/// </summary>
internal static class DatabaseRecovery
{
    public const string BackupSuffix = ".backup";
    public const string DamagedSuffix = ".damaged-";
    static readonly string[] CompanionSuffixes = ["", "-wal", "-shm"];
    const int Corrupt = 11, NotADatabase = 26;

    /// <summary>Sets a damaged file aside and restores the backup copy in its place; true when the file was sound, so a backup may be made of it.</summary>
    public static bool Check(string path, ServiceLog log)
    {
        if (DamageOf(path) is not { } damage) return true;
        var aside = path + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        log.Write($"The database {path} is damaged ({damage}); it is set aside as {aside}.");

        var backup = path + BackupSuffix;
        if (!File.Exists(backup))
            log.Write("Warning: the database has no backup copy; the local services start with an empty one, and every player's device registers anew.");
        else if (DamageOf(backup) is { } backupDamage)
            log.Write($"Warning: the backup copy {backup} is damaged too ({backupDamage}); the local services start with an empty database, and every player's device registers anew.");
        else
        {
            File.Copy(backup, path);
            log.Write($"The database is restored from its backup copy {backup} of {File.GetLastWriteTimeUtc(backup).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC; what changed after it is only in the damaged file.");
        }
        return false;
    }

    /// <summary>Copies the open database, whole and consistent, over the backup copy (through a partial file, so a cut leaves the last copy).</summary>
    public static void BackUp(SqliteConnection connection, string path)
    {
        var backup = path + BackupSuffix;
        var partial = backup + ".partial";
        File.Delete(partial);
        using (var target = Connect(partial))
        {
            connection.BackupDatabase(target);
            // One self-contained file, with no write-ahead log beside it.
            using var journal = target.CreateCommand();
            journal.CommandText = "PRAGMA journal_mode=DELETE";
            journal.ExecuteNonQuery();
        }
        File.Move(partial, backup, overwrite: true);
    }

    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>What is wrong with the file, or null when it is sound or does not exist yet.</summary>
    static string? DamageOf(string path)
    {
        if (!File.Exists(path)) return null;
        if (new FileInfo(path).Length == 0) return "the file is empty, 0 bytes";
        try
        {
            using var connection = Connect(path);
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            var findings = new List<string>();
            while (reader.Read()) findings.Add(reader.GetString(0));
            return findings is ["ok"] ? null : string.Join("; ", findings.Take(3));
        }
        // Only what says the file itself is bad: a file another process holds, or one that cannot be read, is left in place.
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            return e.Message;
        }
    }
}
