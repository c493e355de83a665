using System.Data.Common;

namespace Veltrane.Server.Storage;

/// <summary>
/// Where the server keeps its rows: a SQLite file, or PostgreSQL by connection string. Reads run side by side; writes run
/// in a transaction each, which <see cref="CallRefused"/> rolls back.
/// </summary>
public abstract class Database : IAsyncDisposable
{
    public abstract bool IsPostgres { get; }

    public abstract Task<T> Read<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel = default);

    public abstract Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// A connection string that names a host is PostgreSQL; anything else is the path of a SQLite file, on whose writer's
    /// thread a write is answered when <paramref name="answerOnWriter"/> says so.
    /// </summary>
    public static Database Open(string database, bool answerOnWriter = false) =>
        IsConnectionString(database) ? new PostgresDatabase(database) : new SqliteDatabase(database, answerOnWriter);

    public static bool IsConnectionString(string database) =>
        database.Split(';').Any(part => part.TrimStart().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));
}
