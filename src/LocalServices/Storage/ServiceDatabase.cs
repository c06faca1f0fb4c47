using Microsoft.Data.Sqlite;

namespace LocalServices.Storage;

/// <summary>
/// The service's one SQLite file. Requests are served one at a time through <see cref="RunAsync"/>, each inside
/// one transaction, so a request is applied whole or not at all. Its backup copy is made at each clean start and,
/// while the service runs, after the first request a day later.
/// </summary>
internal sealed class ServiceDatabase : IDisposable
{
    public const string FileName = "local-services.db";
    public const long BackupIntervalSeconds = 24 * 3600;

    readonly SqliteConnection connection;
    readonly SemaphoreSlim turn = new(1, 1);
    readonly ServiceClock clock;
    readonly ServiceLog log;
    long backedUpAt;

    ServiceDatabase(SqliteConnection connection, ServiceClock clock, ServiceLog log)
    {
        this.connection = connection;
        this.clock = clock;
        this.log = log;
    }

    public string FilePath { get; private init; } = "";

    /// <summary>
    /// Opens (or creates) the file in the folder and brings its schema up to date; a damaged file is replaced first
    /// (see <see cref="DatabaseRecovery"/>). Fails naming the file when it cannot be opened all the same.
    /// </summary>
    public static ServiceDatabase Open(string folder, ServiceClock clock, ServiceLog log)
    {
        var path = Path.Combine(folder, FileName);
        SqliteConnection? connection = null;
        try
        {
            Directory.CreateDirectory(folder);
            bool sound = DatabaseRecovery.Check(path, log);
            connection = DatabaseRecovery.Connect(path);
            Execute(connection, "PRAGMA journal_mode=WAL; PRAGMA foreign_keys=ON;");
            SchemaMigrations.Apply(connection);
            var database = new ServiceDatabase(connection, clock, log) { FilePath = path };
            if (sound) database.BackUp();
            return database;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            connection?.Dispose();
            throw new InvalidOperationException($"The local services could not open their database {path}: {e.Message}", e);
        }
    }

    /// <summary>Runs the work alone, in one transaction that is committed when it returns and rolled back when it throws.</summary>
    public Task<T> RunAsync<T>(Func<SqliteTransaction, T> work) => RunAsync(transaction => Task.FromResult(work(transaction)));

    /// <inheritdoc cref="RunAsync{T}(Func{SqliteTransaction, T})"/>
    public async Task<T> RunAsync<T>(Func<SqliteTransaction, Task<T>> work)
    {
        await turn.WaitAsync();
        try
        {
            using var transaction = connection.BeginTransaction();
            var result = await work(transaction);
            transaction.Commit();
            if (clock.NowSeconds - backedUpAt >= BackupIntervalSeconds) BackUp();
            return result;
        }
        finally
        {
            turn.Release();
        }
    }

    void BackUp()
    {
        backedUpAt = clock.NowSeconds;
        try
        {
            DatabaseRecovery.BackUp(connection, FilePath);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The request itself is done; the last copy stays, and the next day's request tries again.
            log.Write($"Warning: the backup copy of the database {FilePath} could not be made: {e.Message}");
        }
    }

    public void Dispose()
    {
        turn.Wait();
        connection.Dispose();
        turn.Dispose();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
