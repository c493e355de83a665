using Dapper;

namespace Veltrane.Server.Storage;

/// <summary>
/// Brings a database up to the scripts this build carries, in the order of their names, each once. Copies that start
/// together wait for one another: PostgreSQL under an advisory lock, SQLite behind its writer.
/// </summary>
static class Schema
{
    const long LockId = 0x54756d626c65; // any number of our own, held for the length of the transaction

    public static IReadOnlyList<string> Scripts { get; } = typeof(Schema).Assembly.GetManifestResourceNames()
        .Where(name => name.StartsWith("schema/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .ToArray();

    public static Task<int> Apply(Database database, TimeProvider clock) => database.Write(async (connection, transaction) =>
    {
        if (database.IsPostgres)
            await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(@LockId)", new { LockId }, transaction);
        await connection.ExecuteAsync(
            "CREATE TABLE IF NOT EXISTS schema_scripts (id TEXT PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction: transaction);
        var applied = (await connection.QueryAsync<string>("SELECT id FROM schema_scripts ORDER BY id", transaction: transaction))
            .ToHashSet(StringComparer.Ordinal);
        var count = 0;
        foreach (var script in Scripts)
        {
            var id = script["schema/".Length..];
            if (applied.Contains(id))
                continue;
            await connection.ExecuteAsync(Read(script), transaction: transaction);
            await connection.ExecuteAsync("INSERT INTO schema_scripts (id, applied_at) VALUES (@id, @at)",
                new { id, at = clock.GetUtcNow().ToUnixTimeMilliseconds() }, transaction);
            count++;
        }
        return count;
    });

    static string Read(string resource)
    {
        using var stream = typeof(Schema).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
