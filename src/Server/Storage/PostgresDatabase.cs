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

    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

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
