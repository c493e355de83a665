using System.Collections.Immutable;
using System.Data.Common;
using Npgsql;

namespace Veltrane.Server.Storage;

/// <summary>
/// PostgreSQL through a pool of connections. A write that lost a race (a serialisation failure, a deadlock, or a row that
/// another copy inserted first) runs again from the start. A connection the database lost, or one it cannot give while it
/// restarts, is tried again for a few seconds; a write whose commit was on its way is not, since it may have been stored.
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
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Given(given, "Maximum Pool Size", "Max Pool Size", "MaxPoolSize"))
            builder.MaxPoolSize = DefaultPoolSize;
        // The server runs the same few statements over and over: each connection keeps them parsed and planned, and
        // a connection back in the pool keeps them too, since no call leaves settings of its own on a connection.
        if (!Given(given, "Max Auto Prepare", "MaxAutoPrepare"))
            builder.MaxAutoPrepare = AutoPrepared;
        if (!Given(given, "No Reset On Close", "NoResetOnClose"))
            builder.NoResetOnClose = true;
        return builder.ConnectionString;
    }

    /// <summary>Statements each connection keeps prepared: more than the server has.</summary>
    const int AutoPrepared = 256;

    static bool Given(System.Data.Common.DbConnectionStringBuilder given, params string[] names) => names.Any(given.ContainsKey);

    public override bool IsPostgres => true;

    /// <summary>Waits between tries of a lost connection, in the network's time: a restarting database takes a second or two.</summary>
    static readonly TimeSpan FirstWait = TimeSpan.FromMilliseconds(100), LongestWait = TimeSpan.FromSeconds(1);

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(cancel);
                return await work(connection);
            }
            catch (NpgsqlException error) when (attempt < Attempts && IsLost(error))
            {
                await WaitBefore(attempt, cancel);
            }
        }
    }

    public override async Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default)
    {
        for (var attempt = 1; ; attempt++)
        {
            T result;
            NpgsqlTransaction transaction;
            try
            {
                var connection = await source.OpenConnectionAsync(cancel);
                try
                {
                    transaction = await connection.BeginTransactionAsync(cancel);
                    result = await work(connection, transaction);
                }
                catch
                {
                    await connection.DisposeAsync();
                    throw;
                }
            }
            catch (PostgresException error) when (attempt < Attempts && Retried.Contains(error.SqlState))
            {
                continue;
            }
            catch (NpgsqlException error) when (attempt < Attempts && IsLost(error))
            {
                // Nothing was committed: the database rolls back a transaction whose connection it lost.
                await WaitBefore(attempt, cancel);
                continue;
            }
            var owner = transaction.Connection!;
            try
            {
                await transaction.CommitAsync(cancel);
                return result;
            }
            catch (PostgresException error) when (attempt < Attempts && Retried.Contains(error.SqlState))
            {
                // A serialisation failure at commit stored nothing.
            }
            finally
            {
                await transaction.DisposeAsync();
                await owner.DisposeAsync();
            }
        }
    }

    /// <summary>A connection lost or refused while the database shuts down, restarts or cannot be reached.</summary>
    static bool IsLost(NpgsqlException error) =>
        error is PostgresException lost
            ? lost.SqlState is PostgresErrorCodes.AdminShutdown or PostgresErrorCodes.CrashShutdown or PostgresErrorCodes.CannotConnectNow
            : error.IsTransient;

    static Task WaitBefore(int attempt, CancellationToken cancel) =>
        Task.Delay(TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, FirstWait.Ticks << (attempt - 1))), TimeProvider.System, cancel);

    public override ValueTask DisposeAsync() => source.DisposeAsync();
}
