using System.Collections.Immutable;
using System.Data.Common;

namespace Veltrane.Server.Storage;

/// <summary>
/// Brings a database up to the scripts this build carries, in the order of their names, each once. Copies that start
/// together wait for one another: PostgreSQL under an advisory lock, SQLite behind its writer.
/// </summary>
static class Schema
{
    const long LockId = 0x54756d626c65; // any number of our own, held for the length of the transaction

    public static ImmutableArray<string> Scripts { get; } = [.. typeof(Schema).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith("schema/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)];

    public static async Task<int> Apply(Database database, DbConnection connection, DbTransaction transaction, TimeProvider clock)
    {
        if (database.IsPostgres)
            await connection.Scalar("SELECT pg_advisory_xact_lock(@lock)", transaction, ("@lock", LockId));
        await connection.Run(
            "CREATE TABLE IF NOT EXISTS schema_scripts (id TEXT PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction);
        var applied = (await connection.Texts("SELECT id FROM schema_scripts ORDER BY id", transaction))
            .ToHashSet(StringComparer.Ordinal);
        var count = 0;
        foreach (var script in Scripts)
        {
            var id = script["schema/".Length..];
            if (applied.Contains(id))
                continue;
            await connection.Run(Read(script), transaction);
            await connection.Run("INSERT INTO schema_scripts (id, applied_at) VALUES (@id, @at)", transaction, ("@id", id),
                ("@at", clock.GetUtcNow().ToUnixTimeMilliseconds()));
            count++;
        }
        return count;
    }

    static string Read(string resource)
    {
        using var stream = typeof(Schema).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
