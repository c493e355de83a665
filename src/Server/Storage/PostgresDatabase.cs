using System.Collections.Immutable;
using System.Data.Common;
using Npgsql;

namespace Veltrane.Server.Storage;

/// <summary>
/// PostgreSQL through a pool of connections. A write that lost a race (a serialisation failure, a deadlock, or a row that
/// another copy inserted first) runs again from the start.
/// </summary>
sealed class PostgresDatabase(string connectionString) : Database
{
    const int Attempts = 8;
    static readonly ImmutableArray<string> Retried = [PostgresErrorCodes.SerializationFailure, PostgresErrorCodes.DeadlockDetected,
        PostgresErrorCodes.UniqueViolation];

    /// <summary>Connections a copy keeps at most unless the connection string says: well below a default server's limit.</summary>
    public const int DefaultPoolSize = 30;

    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(WithPoolSize(connectionString));

    /// <summary>
    /// The connection string with a pool bound of its own, where it gives none: with one connection a call, a burst of calls
    /// would otherwise take more connections than the server allows, and their calls would fail instead of waiting.
    /// </summary>
    static string WithPoolSize(string connectionString)
    {
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        if (given.ContainsKey("Maximum Pool Size") || given.ContainsKey("Max Pool Size") || given.ContainsKey("MaxPoolSize"))
            return connectionString;
        return new NpgsqlConnectionStringBuilder(connectionString) { MaxPoolSize = DefaultPoolSize }.ConnectionString;
    }

    public override bool IsPostgres => true;

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel = default)
    {
        await using var connection = await source.OpenConnectionAsync(cancel);
        return await work(connection);
    }

    public override async Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            await using var connection = await source.OpenConnectionAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            try
            {
                var result = await work(connection, transaction);
                await transaction.CommitAsync(cancel);
                return result;
            }
            catch (PostgresException error) when (attempt < Attempts && Retried.Contains(error.SqlState))
            {
                await transaction.RollbackAsync(cancel);
            }
        }
    }

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
