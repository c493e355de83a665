/*
 * Reads single stats of a player and stores them in batches, each batch checked whole before its
 * write begins.
 */
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>Stats that other players see and only the service stores. The country is the service's own, set at sign-up.</summary>
sealed class ProtectedStats(Database database)
{
    /// <summary>
    /// Key and value limits count characters; MaxBatch counts the stats of one call.
    /// </summary>
    public const int MaxKey = 64, MaxValue = 1024, MaxBatch = 64;

    /// <summary>
    /// A missing stat and one stored empty both read as an empty string.
    /// </summary>
    public Task<string> Get(long player, string? key) => database.Read(async connection =>
        await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT stat_value FROM player_stats WHERE player_id = @player AND stat_key = @key", new { player, key }) ?? "");

    public Task Set(long player, IReadOnlyDictionary<string, string?> stats)
    {
        // A null value passes, as its length compares as false, and is stored below as an empty
        // string.
        if (stats.Count > MaxBatch || stats.Any(stat => stat.Key.Length > MaxKey || stat.Value?.Length > MaxValue))
            throw CallRefused.TooLarge("too many stats, or too long");
        if (stats.Keys.Any(key => key.Length == 0))
            throw CallRefused.BadRequest("a stat needs a name");
        // One such key refuses the whole batch. News picks its country topics by this stat.
        if (stats.ContainsKey(ServiceConstants.STAT_location))
            throw CallRefused.Forbidden("the country is set at sign-up");
        return database.Write((connection, transaction) => connection.ExecuteAsync(
            """
            INSERT INTO player_stats (player_id, stat_key, stat_value) VALUES (@player, @Key, @Value)
            ON CONFLICT (player_id, stat_key) DO UPDATE SET stat_value = excluded.stat_value
            """, stats.Select(stat => new { player, stat.Key, Value = stat.Value ?? "" }), transaction));
    }
}
