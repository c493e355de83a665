using System.Collections.Concurrent;
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Veltrane.Server.Storage;

/// <summary>
/// A SQLite file in WAL mode: readers on their own connections, and one writer in this process. SQLite takes one write
/// at a time, and a transaction of its own for each would make every write pay for its start, its commit and the hand
/// over to the next, so the writes waiting together share one transaction: each in a savepoint of its own, which a
/// failed write rolls back alone, and each answered only once the shared transaction has committed. Every connection
/// stays open and keeps its prepared statements: the driver's own pool takes a lock that many readers at once wait on,
/// and it prepares each statement again for every command.
/// Inside the game the one caller's work after a write is short, and goes on on the writer's thread rather than waiting
/// for another turn of the thread pool; a shared server answers on other threads, so that the writer is free at once.
/// </summary>
sealed class SqliteDatabase : Database
{
    /// <summary>The most writes that share one transaction.</summary>
    const int MostInOneCommit = 128;

    /// <summary>
    /// The most reads at once, each on a connection of its own that stays open. A read holds its thread while SQLite works,
    /// so reads past a few a core would only wait for a core while holding a thread each; they wait for a turn instead.
    /// </summary>
    static readonly int MostReaders = Math.Max(8, 2 * Environment.ProcessorCount);

    readonly string ownConnections;
    readonly SemaphoreSlim readerTurns = new(MostReaders, MostReaders);
    readonly ConcurrentStack<KeptStatementsConnection> idleReaders = [];
    readonly Channel<Pending> writes = Channel.CreateUnbounded<Pending>(new() { SingleReader = true });
    readonly Task writing, checkpointing;
    readonly CancellationTokenSource stopping = new();
    readonly TaskCreationOptions answering;
    KeptStatementsConnection? writer;
    long commits, writesUnderWay;

    /// <summary>
    /// How often the log may be copied into the file, and how many commits since the last copy make it worth a copy: about
    /// as often as SQLite itself would for writes of a few pages, since each copy waits for the disk.
    /// </summary>
    static readonly TimeSpan CheckpointEvery = TimeSpan.FromSeconds(1);

    const int CommitsBetweenCheckpoints = 100;

    static SqliteDatabase()
    {
        // SQLite counts every allocation under one lock of the whole process, which its readers on many threads would
        // wait on; nothing here reads the counts. It takes the setting only before its first connection, and keeps its
        // counting when some other code opened one first.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteDatabase(string path, bool answerOnWriter = false)
    {
        answering = answerOnWriter ? TaskCreationOptions.None : TaskCreationOptions.RunContinuationsAsynchronously;
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        ownConnections = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
        // The file keeps its journal mode; the sync mode is each connection's own, and set as each opens.
        using (var connection = new SqliteConnection(ownConnections))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL";
            command.ExecuteNonQuery();
        }
        writing = Task.Run(WriteAll);
        checkpointing = Task.Run(CheckpointAll);
    }

    public override bool IsPostgres => false;

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel = default)
    {
        await readerTurns.WaitAsync(cancel);
        try
        {
            if (!idleReaders.TryPop(out var connection))
                connection = await OpenAsync(cancel);
            try
            {
                var result = await work(connection);
                idleReaders.Push(connection);
                return result;
            }
            catch
            {
                // A reader that failed may hold a statement of its own: it is not handed on.
                await connection.DisposeAsync();
                throw;
            }
        }
        finally
        {
            readerTurns.Release();
        }
    }

    public override bool WritesUnderWay => Interlocked.Read(ref writesUnderWay) > 0;

    public override async Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default)
    {
        Interlocked.Increment(ref writesUnderWay);
        try
        {
            var pending = new Pending<T>(work, cancel, answering);
            if (!writes.Writer.TryWrite(pending))
                throw new ObjectDisposedException(nameof(SqliteDatabase));
            return await pending.Done.Task;
        }
        finally
        {
            Interlocked.Decrement(ref writesUnderWay);
        }
    }

    /// <summary>A write waiting for its turn: its work, run inside the shared transaction, and its answer once committed.</summary>
    abstract class Pending
    {
        public abstract CancellationToken Cancel { get; }

        /// <summary>Runs the work; a failure is kept for the answer rather than thrown.</summary>
        public abstract Task<bool> Run(SqliteConnection connection, SqliteTransaction transaction);

        /// <summary>Answers what the work made, now that it is stored; or its own failure.</summary>
        public abstract void Settle();

        /// <summary>Answers a failure of the shared transaction, which stored nothing of this write either.</summary>
        public abstract void Fail(Exception failure);

        /// <summary>Answers a write given up before its turn came.</summary>
        public abstract void Cancelled();
    }

    sealed class Pending<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel,
        TaskCreationOptions answering) : Pending
    {
        public readonly TaskCompletionSource<T> Done = new(answering);
        T? result;
        Exception? failure;

        public override CancellationToken Cancel => cancel;

        public override async Task<bool> Run(SqliteConnection connection, SqliteTransaction transaction)
        {
            (result, failure) = (default, null);
            try
            {
                cancel.ThrowIfCancellationRequested();
                result = await work(connection, transaction);
                return true;
            }
            catch (Exception failed)
            {
                failure = failed;
                return false;
            }
        }

        public override void Settle()
        {
            if (failure is OperationCanceledException)
                Done.TrySetCanceled(cancel.IsCancellationRequested ? cancel : CancellationToken.None);
            else if (failure is not null)
                Done.TrySetException(failure);
            else
                Done.TrySetResult(result!);
        }

        public override void Fail(Exception failure) => Done.TrySetException(failure);

        public override void Cancelled() => Done.TrySetCanceled(cancel);
    }

    async Task WriteAll()
    {
        var batch = new List<Pending>(MostInOneCommit);
        while (await writes.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MostInOneCommit && writes.Reader.TryRead(out var next))
                if (next.Cancel.IsCancellationRequested)
                    next.Cancelled();
                else
                    batch.Add(next);
            if (batch.Count == 0)
                continue;
            try
            {
                await Commit(batch);
                foreach (var pending in batch)
                    pending.Settle();
            }
            catch (Exception) when (batch.Count > 1)
            {
                // The shared transaction failed as a whole, storing nothing: each write runs again in one of its own, so
                // that only the write at fault fails.
                foreach (var pending in batch)
                    await Alone(pending);
            }
            catch (Exception failure)
            {
                batch[0].Fail(failure);
            }
        }
    }

    async Task Alone(Pending pending)
    {
        try
        {
            await Commit([pending]);
            pending.Settle();
        }
        catch (Exception failure)
        {
            pending.Fail(failure);
        }
    }

    /// <summary>Runs the writes in one transaction, each in a savepoint that its failure rolls back, and commits.</summary>
    async Task Commit(IReadOnlyList<Pending> batch)
    {
        var connection = await Writer();
        try
        {
            await using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var pending in batch)
            {
                connection.Run("SAVEPOINT write", transaction);
                if (await pending.Run(connection, transaction))
                    connection.Run("RELEASE write", transaction);
                else
                {
                    connection.Run("ROLLBACK TO write", transaction);
                    connection.Run("RELEASE write", transaction);
                }
            }
            await transaction.CommitAsync();
            Interlocked.Increment(ref commits);
        }
        catch
        {
            // A connection in a state we do not know is made afresh for the next transaction.
            writer = null;
            await connection.DisposeAsync();
            throw;
        }
    }

    async Task<KeptStatementsConnection> Writer()
    {
        if (writer is null)
        {
            writer = await OpenAsync(CancellationToken.None);
            // The commit that fills the log past its mark would copy it into the file and wait for the disk, and every
            // write queued behind it with it: the log is copied on a connection of its own instead.
            writer.Run("PRAGMA wal_autocheckpoint = 0", null);
        }
        return writer;
    }

    /// <summary>
    /// Copies the committed log into the file now and then, beside the writer rather than in its commits. A passive copy
    /// waits for no reader and no writer, and what it cannot copy yet the next one does.
    /// </summary>
    async Task CheckpointAll()
    {
        KeptStatementsConnection? connection = null;
        var copied = 0L;
        using var timer = new PeriodicTimer(CheckpointEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                if (Interlocked.Read(ref commits) is var now && now - copied < CommitsBetweenCheckpoints)
                    continue;
                try
                {
                    connection ??= await OpenAsync(stopping.Token);
                    connection.Run("PRAGMA wal_checkpoint(PASSIVE)", null);
                    copied = now;
                }
                catch (SqliteException)
                {
                    // Tried again at the next tick, on a connection made afresh.
                    connection?.Dispose();
                    connection = null;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            connection?.Dispose();
        }
    }

    async Task<KeptStatementsConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new KeptStatementsConnection(ownConnections);
        try
        {
            await connection.OpenAsync(cancel);
            // In WAL mode a commit need not wait for the disk: one the machine loses power before is lost whole, and the
            // file is never left broken.
            connection.Run("PRAGMA synchronous = NORMAL", null);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public override async ValueTask DisposeAsync()
    {
        writes.Writer.TryComplete();
        await writing;
        await stopping.CancelAsync();
        await checkpointing;
        if (writer is not null)
            await writer.DisposeAsync();
        while (idleReaders.TryPop(out var reader))
            await reader.DisposeAsync();
    }
}
