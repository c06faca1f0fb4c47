using Microsoft.Data.Sqlite;

namespace LocalServices.Storage;

/// <summary>
/// The service's one SQLite file. Requests are served one at a time through <see cref="RunAsync"/>, each inside
/// one transaction, so a request is applied whole or not at all.
/// </summary>
internal sealed class ServiceDatabase : IDisposable
{
    public const string FileName = "local-services.db";

    readonly SqliteConnection connection;
    readonly SemaphoreSlim turn = new(1, 1);

    ServiceDatabase(SqliteConnection connection) => this.connection = connection;

    public string FilePath { get; private init; } = "";

    /// <summary>
    /// Opens (or creates) the file in the folder and brings its schema up to date; a damaged file is replaced first
    /// (see <see cref="DatabaseRecovery"/>). Fails naming the file when it cannot be opened all the same.
    /// </summary>
    public static ServiceDatabase Open(string folder, ServiceLog log)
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
            if (sound) DatabaseRecovery.BackUp(connection, path);
            return new ServiceDatabase(connection) { FilePath = path };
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
            return result;
        }
        finally
        {
            turn.Release();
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
