using System.Collections.Concurrent;
using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Veltrane.Server.Storage;

/// <summary>
/// A SQLite file in WAL mode: readers on their own connections, and one writer in this process. SQLite takes one write
/// at a time, and a transaction of its own for each would make every write pay for its start, its commit and the hand
/// over to the next, so the writes waiting together share one transaction: each in a savepoint of its own, which a
/// failed write rolls back alone, and each answered only once the shared transaction has committed. Every connection
/// stays open and keeps its prepared statements: the driver's own pool takes a lock that many readers at once wait on,
/// and it prepares each statement again for every command.
/// A shared server answers on other threads, so that the writer is free at once. The writer has a thread of its own that
/// sleeps while no write waits: SQLite's driver does its work inside the call anyway, and a thread of the pool woken for
/// each write spins for more work after it, which a store of one write at a time pays for at every write.
/// Inside the game one game calls, one write at a time, and a write takes less than handing it to another thread and its
/// answer back: there each write runs at once on its caller's thread, in a transaction of its own, one after another,
/// and has its answer when the call returns. No write then waits to be answered on another thread, so no caller's
/// asynchronous method has to be resumed later, which would have its code compiled at run time at its first write.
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
    /// <summary>The writes waiting for the writer, which sleeps on this queue while it is empty; its lock guards it.</summary>
    readonly Queue<Pending> writes = new();
    readonly Task writing, checkpointing;

    /// <summary>What the copier sleeps on until enough commits wait to be copied, or the database closes.</summary>
    readonly object copying = new();
    /// <summary>Whether each write runs on its caller's thread (<see cref="WriteHere"/>), holding the queue's lock.</summary>
    readonly bool onCaller;
    KeptStatementsConnection? writer;
    long commits, copied, writesUnderWay;
    bool closed, copierStopped;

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

    public SqliteDatabase(string path, bool writeOnCaller = false)
    {
        onCaller = writeOnCaller;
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
        writing = writeOnCaller ? Task.CompletedTask : OnOwnThread(WriteAll, "SQLite writer");
        checkpointing = OnOwnThread(CheckpointAll, "SQLite copier");
    }

    public override bool IsPostgres => false;

    public override async Task<T> Read<T>(Func<DbConnection, Task<T>> work, CancellationToken cancel = default)
    {
        await readerTurns.WaitAsync(cancel);
        try
        {
            if (!idleReaders.TryPop(out var connection))
                connection = Open(cancel);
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

    /// <remarks>
    /// Not an async method, as none of the writer's is: each would be compiled anew at run time for every kind of answer,
    /// the framework's code for it being shared with no other.
    /// </remarks>
    public override Task<T> Write<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel = default)
    {
        var pending = new Pending<T>(work, cancel, this);
        if (onCaller)
            return WriteHere(pending);
        lock (writes)
        {
            if (closed)
                return Task.FromException<T>(new ObjectDisposedException(nameof(SqliteDatabase)));
            Interlocked.Increment(ref writesUnderWay);
            writes.Enqueue(pending);
            Monitor.Pulse(writes);
        }
        return pending.Done.Task;
    }

    /// <summary>
    /// Runs a write on the caller's thread, in a transaction of its own, and answers it before returning; writes from
    /// other threads wait for the lock, and each is stored or fails alone, as after a failed shared transaction.
    /// </summary>
    Task<T> WriteHere<T>(Pending<T> pending)
    {
        bool cancelled;
        Exception? failure = null;
        lock (writes)
        {
            if (closed)
                return Task.FromException<T>(new ObjectDisposedException(nameof(SqliteDatabase)));
            Interlocked.Increment(ref writesUnderWay);
            cancelled = pending.Cancel.IsCancellationRequested;
            if (!cancelled)
            {
                try
                {
                    Commit([pending]);
                }
                catch (Exception failed)
                {
                    failure = failed;
                }
            }
        }
        // Answered outside the lock, as the writer's thread answers outside the queue's: what the caller does next may write.
        if (cancelled)
            pending.Cancelled();
        else if (failure is not null)
            pending.Fail(failure);
        else
            pending.Settle();
        return pending.Done.Task;
    }

    /// <summary>A write waiting for its turn: its work, run inside the shared transaction, and its answer once committed.</summary>
    abstract class Pending(SqliteDatabase store)
    {
        int answered;

        public abstract CancellationToken Cancel { get; }

        /// <summary>Runs the work; a failure is kept for the answer rather than thrown.</summary>
        public abstract bool Run(SqliteConnection connection, DbTransaction transaction);

        /// <summary>Answers what the work made, now that it is stored; or its own failure.</summary>
        public abstract void Settle();

        /// <summary>Answers a failure of the shared transaction, which stored nothing of this write either.</summary>
        public abstract void Fail(Exception failure);

        /// <summary>Answers a write given up before its turn came.</summary>
        public abstract void Cancelled();

        /// <summary>No longer under way, just before its answer: what a caller does on hearing it sees the write done.</summary>
        protected void Answering()
        {
            if (Interlocked.Exchange(ref answered, 1) == 0)
                Interlocked.Decrement(ref store.writesUnderWay);
        }
    }

    sealed class Pending<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel, SqliteDatabase store)
        : Pending(store)
    {
        /// <summary>
        /// Heard on another thread, so that the writer's is free at once; a write run on its caller's thread is answered
        /// before anyone can wait for it.
        /// </summary>
        public readonly TaskCompletionSource<T> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? result;
        Exception? failure;

        public override CancellationToken Cancel => cancel;

        public override bool Run(SqliteConnection connection, DbTransaction transaction)
        {
            (result, failure) = (default, null);
            try
            {
                cancel.ThrowIfCancellationRequested();
                result = work(connection, transaction).GetAwaiter().GetResult();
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
            Answering();
            if (failure is OperationCanceledException)
                Done.TrySetCanceled(cancel.IsCancellationRequested ? cancel : CancellationToken.None);
            else if (failure is not null)
                Done.TrySetException(failure);
            else
                Done.TrySetResult(result!);
        }

        public override void Fail(Exception failure)
        {
            Answering();
            Done.TrySetException(failure);
        }

        public override void Cancelled()
        {
            Answering();
            Done.TrySetCanceled(cancel);
        }
    }

    static Task OnOwnThread(Action loop, string name)
    {
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                loop();
                ended.SetResult();
            }
            catch (Exception failure)
            {
                ended.SetException(failure);
            }
        })
        { IsBackground = true, Name = name }.Start();
        return ended.Task;
    }

    /// <summary>The writer's loop, until the database is closed and every write taken before has been answered.</summary>
    void WriteAll()
    {
        var (batch, given) = (new List<Pending>(MostInOneCommit), new List<Pending>());
        while (true)
        {
            batch.Clear();
            given.Clear();
            lock (writes)
            {
                while (writes.Count == 0 && !closed)
                    Monitor.Wait(writes);
                if (writes.Count == 0)
                    return;
                while (batch.Count < MostInOneCommit && writes.TryDequeue(out var next))
                    (next.Cancel.IsCancellationRequested ? given : batch).Add(next);
            }
            // Answers run their callers' work, which is never done while holding the queue.
            foreach (var pending in given)
                pending.Cancelled();
            if (batch.Count == 0)
                continue;
            try
            {
                Commit(batch);
                foreach (var pending in batch)
                    pending.Settle();
            }
            catch (Exception) when (batch.Count > 1)
            {
                // The shared transaction failed as a whole, storing nothing: each write runs again in one of its own, so
                // that only the write at fault fails.
                foreach (var pending in batch)
                    Alone(pending);
            }
            catch (Exception failure)
            {
                batch[0].Fail(failure);
            }
        }
    }

    void Alone(Pending pending)
    {
        try
        {
            Commit([pending]);
            pending.Settle();
        }
        catch (Exception failure)
        {
            pending.Fail(failure);
        }
    }

    /// <summary>Runs the writes in one transaction, each in a savepoint that its failure rolls back, and commits.</summary>
    /// <remarks>
    /// The driver finishes its work inside each call, so a write's work has finished when it returns; one that awaits
    /// something else holds the writer until it has, as the writes behind it would wait for it anyway.
    /// </remarks>
    void Commit(IReadOnlyList<Pending> batch)
    {
        var connection = Writer();
        try
        {
            using var transaction = connection.BeginImmediate();
            foreach (var pending in batch)
            {
                connection.Run("SAVEPOINT write", transaction);
                if (pending.Run(connection, transaction))
                    connection.Run("RELEASE write", transaction);
                else
                {
                    connection.Run("ROLLBACK TO write", transaction);
                    connection.Run("RELEASE write", transaction);
                }
            }
            transaction.Commit();
            if (Interlocked.Increment(ref commits) - Interlocked.Read(ref copied) >= CommitsBetweenCheckpoints)
                lock (copying)
                    Monitor.Pulse(copying);
        }
        catch
        {
            // A connection in a state we do not know is made afresh for the next transaction.
            writer = null;
            connection.Dispose();
            throw;
        }
    }

    KeptStatementsConnection Writer()
    {
        if (writer is null)
        {
            writer = Open(CancellationToken.None);
            // The commit that fills the log past its mark would copy it into the file and wait for the disk, and every
            // write queued behind it with it: the log is copied on a connection of its own instead.
            writer.Run("PRAGMA wal_autocheckpoint = 0", null);
        }
        return writer;
    }

    /// <summary>
    /// Copies the committed log into the file now and then, beside the writer rather than in its commits. A passive copy
    /// waits for no reader and no writer, and what it cannot copy yet the next one does. The copier sleeps until the writer
    /// has committed enough to be worth a copy, so that a store with nothing to write wakes no thread.
    /// </summary>
    void CheckpointAll()
    {
        KeptStatementsConnection? connection = null;
        var last = Stopwatch.GetTimestamp();
        try
        {
            while (true)
            {
                long now;
                lock (copying)
                {
                    while (!copierStopped)
                    {
                        now = Interlocked.Read(ref commits);
                        var rest = CheckpointEvery - Stopwatch.GetElapsedTime(last);
                        if (now - Interlocked.Read(ref copied) < CommitsBetweenCheckpoints)
                            Monitor.Wait(copying);
                        else if (rest > TimeSpan.Zero)
                            Monitor.Wait(copying, rest);
                        else
                            break;
                    }
                    if (copierStopped)
                        return;
                    now = Interlocked.Read(ref commits);
                }
                try
                {
                    connection ??= Open(CancellationToken.None);
                    connection.Run("PRAGMA wal_checkpoint(PASSIVE)", null);
                    Interlocked.Exchange(ref copied, now);
                }
                catch (SqliteException)
                {
                    // Tried again a second later, on a connection made afresh.
                    connection?.Dispose();
                    connection = null;
                }
                last = Stopwatch.GetTimestamp();
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>A connection of our own, open; the driver opens it inside the call, as it would inside its asynchronous one.</summary>
    KeptStatementsConnection Open(CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var connection = new KeptStatementsConnection(ownConnections);
        try
        {
            connection.Open();
            // In WAL mode a commit need not wait for the disk: one the machine loses power before is lost whole, and the
            // file is never left broken.
            connection.Run("PRAGMA synchronous = NORMAL", null);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public override async ValueTask DisposeAsync()
    {
        lock (writes)
        {
            closed = true;
            Monitor.PulseAll(writes);
        }
        await writing;
        lock (copying)
        {
            copierStopped = true;
            Monitor.Pulse(copying);
        }
        await checkpointing;
        if (writer is not null)
            await writer.DisposeAsync();
        while (idleReaders.TryPop(out var reader))
            await reader.DisposeAsync();
    }
}
