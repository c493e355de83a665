using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Veltrane.Server.Storage;

/// <summary>
/// A SQLite connection that keeps the statements it has prepared, by their text, for the next command of the same text:
/// SQLite's driver prepares a command's statements anew for every command, which costs more than running most of ours.
/// One command of a text is kept at a time; a command that failed is thrown away, since its statements' state is not
/// known. Used by one caller at a time, as every connection of ours is.
/// An argument named without its prefix, as callers name them, is looked for under each prefix the driver knows, a new
/// name made for each, at every bind; a kept command names its arguments as its text does once, and binds them by that.
/// A transaction of its own (<see cref="BeginImmediate"/>) begins and commits by kept statements too: the driver's own
/// prepares both anew for every transaction, with a command made and thrown away for each.
/// </summary>
sealed class KeptStatementsConnection(string connectionString) : SqliteConnection(connectionString)
{
    /// <summary>The most texts kept; past it a command is disposed as usual.</summary>
    const int MostKept = 256;

    readonly Dictionary<string, SqliteCommand> kept = new(StringComparer.Ordinal);

    /// <summary>For each kept text, its arguments' names as callers give them and as the text spells them.</summary>
    readonly Dictionary<string, Dictionary<string, string>> spellings = new(StringComparer.Ordinal);

    /// <summary>The transaction under way of <see cref="BeginImmediate"/>, or null.</summary>
    KeptTransaction? underWay;

    protected override DbCommand CreateDbCommand() => new KeptCommand(this);

    /// <summary>
    /// Begins a transaction that takes the write lock at once. The driver knows nothing of it: its commands take it as
    /// having none, and SQLite runs them inside it, as it runs every statement of a connection inside its transaction.
    /// </summary>
    public DbTransaction BeginImmediate()
    {
        if (underWay is not null || Transaction is not null)
            throw new InvalidOperationException("A transaction is under way on this connection already.");
        Run("BEGIN IMMEDIATE", null);
        return underWay = new KeptTransaction(this);
    }

    /// <summary>Runs a statement without arguments through a kept command, such as a savepoint's.</summary>
    public void Run(string sql, DbTransaction? transaction)
    {
        using var command = CreateDbCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    /// <summary>The kept command of the text, made ready for new arguments, or a new one.</summary>
    SqliteCommand Take(string sql)
    {
        if (kept.Remove(sql, out var command))
        {
            command.Transaction = null;
            command.CommandTimeout = DefaultTimeout;
            return command;
        }
        return new SqliteCommand(sql, this);
    }

    void Give(SqliteCommand command, bool failed)
    {
        command.Parameters.Clear();
        if (failed || kept.Count >= MostKept || !kept.TryAdd(command.CommandText, command))
            command.Dispose();
    }

    /// <summary>Names each argument of <paramref name="command"/> given without a prefix as its text spells it with '@'.</summary>
    void SpellArguments(SqliteCommand command)
    {
        var parameters = command.Parameters;
        Dictionary<string, string>? known = null;
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            var name = parameter.ParameterName;
            if (name.Length == 0 || name[0] is '@' or '$' or ':')
                continue;
            if (known is null && !spellings.TryGetValue(command.CommandText, out known))
            {
                if (spellings.Count >= MostKept)
                    spellings.Clear();
                spellings[command.CommandText] = known = new(StringComparer.Ordinal);
            }
            if (!known.TryGetValue(name, out var spelled))
                known[name] = spelled = Spells(command.CommandText, '@' + name) ? '@' + name : name;
            parameter.ParameterName = spelled;
        }
    }

    /// <summary>Whether <paramref name="sql"/> holds <paramref name="name"/> as a whole name.</summary>
    static bool Spells(string sql, string name)
    {
        for (var at = sql.IndexOf(name, StringComparison.Ordinal); at >= 0; at = sql.IndexOf(name, at + 1, StringComparison.Ordinal))
            if (at + name.Length == sql.Length || sql[at + name.Length] is not ('_' or '$') && !char.IsLetterOrDigit(sql[at + name.Length]))
                return true;
        return false;
    }

    /// <summary>What the driver's commands take for a caller's transaction: its own, or none for one of ours.</summary>
    SqliteTransaction? DriverTransaction(DbTransaction? transaction) => transaction switch
    {
        null => null,
        KeptTransaction ours when ReferenceEquals(ours, underWay) => null,
        SqliteTransaction theirs => theirs,
        _ => throw new InvalidOperationException("The transaction is not this connection's, or is over."),
    };

    /// <summary>A transaction begun by <see cref="BeginImmediate"/>; one disposed before its commit is rolled back.</summary>
    sealed class KeptTransaction(KeptStatementsConnection owner) : DbTransaction
    {
        public override IsolationLevel IsolationLevel => IsolationLevel.Serializable;

        protected override DbConnection DbConnection => owner;

        public override void Commit() => End("COMMIT");

        public override void Rollback() => End("ROLLBACK");

        /// <summary>Ends the transaction; one whose end failed is still under way, as SQLite may still hold it.</summary>
        void End(string sql)
        {
            if (!ReferenceEquals(owner.underWay, this))
                throw new InvalidOperationException("The transaction is over.");
            owner.Run(sql, this);
            owner.underWay = null;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && ReferenceEquals(owner.underWay, this))
            {
                try
                {
                    Rollback();
                }
                catch (SqliteException)
                {
                    // SQLite rolled it back itself, or the connection has failed and is thrown away with it.
                }
                finally
                {
                    owner.underWay = null;
                }
            }
            base.Dispose(disposing);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var command in kept.Values)
                command.Dispose();
            kept.Clear();
        }
        base.Dispose(disposing);
    }

    /// <summary>What callers get for a command: the kept command of its text behind it, given back when it is disposed.</summary>
    sealed class KeptCommand(KeptStatementsConnection owner) : DbCommand
    {
        SqliteCommand? inner;
        /// <summary>The transaction as the caller gave it; the command behind has what the driver takes for it.</summary>
        DbTransaction? transaction;
        int? timeout;
        bool failed;

        /// <summary>The command behind; one asked for before any text, for its arguments, has no statement to keep.</summary>
        SqliteCommand Inner => inner ??= new SqliteCommand
        {
            Connection = owner,
            Transaction = owner.DriverTransaction(transaction),
        };

        [System.Diagnostics.CodeAnalysis.AllowNull]
        public override string CommandText
        {
            get => inner?.CommandText ?? "";
            set
            {
                var sql = value ?? "";
                if (inner?.CommandText == sql)
                    return;
                var next = owner.Take(sql);
                next.Transaction = owner.DriverTransaction(transaction);
                if ((inner?.CommandTimeout ?? timeout) is { } seconds)
                    next.CommandTimeout = seconds;
                if (inner is { } before)
                {
                    // A caller may name its arguments first and change the text after, as list arguments do.
                    var arguments = before.Parameters.Cast<SqliteParameter>().ToArray();
                    before.Parameters.Clear();
                    next.Parameters.AddRange(arguments);
                    Release(before);
                }
                inner = next;
            }
        }

        // Callers set the transaction, and may set the timeout, before the text: held until the text names the command.
        public override int CommandTimeout
        {
            get => inner?.CommandTimeout ?? timeout ?? owner.DefaultTimeout;
            set
            {
                if (inner is null)
                    timeout = value;
                else
                    inner.CommandTimeout = value;
            }
        }

        public override CommandType CommandType { get => Inner.CommandType; set => Inner.CommandType = value; }

        public override UpdateRowSource UpdatedRowSource { get => Inner.UpdatedRowSource; set => Inner.UpdatedRowSource = value; }

        public override bool DesignTimeVisible { get => false; set { } }

        protected override DbConnection? DbConnection
        {
            get => owner;
            set
            {
                if (value != owner)
                    throw new InvalidOperationException("A kept command stays on its own connection.");
            }
        }

        protected override DbParameterCollection DbParameterCollection => Inner.Parameters;

        protected override DbTransaction? DbTransaction
        {
            get => transaction;
            set
            {
                var driver = owner.DriverTransaction(value);
                transaction = value;
                if (inner is not null)
                    inner.Transaction = driver;
            }
        }

        public override void Cancel() => Inner.Cancel();

        public override void Prepare() => Guarded(() => Inner.Prepare());

        protected override DbParameter CreateDbParameter() => Inner.CreateParameter();

        public override int ExecuteNonQuery() => Guarded(() => Spelled().ExecuteNonQuery());

        public override object? ExecuteScalar() => Guarded(() => Spelled().ExecuteScalar());

        protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior) => Guarded(() => Spelled().ExecuteReader(behavior));

        SqliteCommand Spelled()
        {
            owner.SpellArguments(Inner);
            return Inner;
        }

        T Guarded<T>(Func<T> run)
        {
            try
            {
                return run();
            }
            catch
            {
                failed = true;
                throw;
            }
        }

        void Guarded(Action run) => Guarded(() =>
        {
            run();
            return 0;
        });

        void Release(SqliteCommand command)
        {
            // A command with no text of its own was made before one was set: it is no statement to keep.
            if (command.CommandText.Length == 0)
                command.Dispose();
            else
                owner.Give(command, failed);
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && inner is { } command)
            {
                inner = null;
                Release(command);
            }
            base.Dispose(disposing);
        }
    }
}
