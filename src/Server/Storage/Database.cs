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

    /// <summary>
    /// Whether a write taken earlier may not be stored yet, so that a read could miss it where a later write, which waits
    /// for the ones before it, would not. On PostgreSQL every write is stored before it answers, and none waits for another.
    /// </summary>
    public virtual bool WritesUnderWay => false;

    /// <summary>
    /// The answer of <paramref name="read"/> when it has one and no earlier write is under way, else of
    /// <paramref name="write"/>: for what is mostly answered from what is stored, and now and then stores something first.
    /// </summary>
    public async Task<T> ReadUnlessWriting<T>(Func<DbConnection, Task<T?>> read, Func<DbConnection, DbTransaction, Task<T>> write)
        where T : class =>
        (!WritesUnderWay ? await Read(read) : null) ?? await Write(write);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// A connection string that names a host is PostgreSQL; anything else is the path of a SQLite file, whose writes run on
    /// their callers' threads when <paramref name="writeOnCaller"/> says so.
    /// </summary>
    public static Database Open(string database, bool writeOnCaller = false) =>
        IsConnectionString(database) ? new PostgresDatabase(database) : new SqliteDatabase(database, writeOnCaller);

    public static bool IsConnectionString(string database) =>
        database.Split(';').Any(part => part.TrimStart().StartsWith("Host=", StringComparison.OrdinalIgnoreCase));
}
