using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// The player's cloud progress document. An ordinary upload is merged into the stored document (a later download has
/// every key ever uploaded, each with its latest value); a full upload takes the stored document's place.
/// </summary>
sealed class CloudProgress(Database database)
{
    public const int MaxKey = 256, MaxPairs = 10_000;

    /// <summary>Bounds in characters of keys and values together: of one upload, and of what a player may keep.</summary>
    public const int MaxDocument = 512 * 1024, MaxStored = 1024 * 1024;

    public Task<bool> Upload(long caller, PlayerCloudData data, bool replace)
    {
        if (data.playerId != caller)
            throw CallRefused.Forbidden("the document is another player's");
        var pairs = data.Data ?? [];
        if (pairs.Count > MaxPairs || pairs.Sum(pair => (long)(pair?.key?.Length ?? 0) + (pair?.value?.Length ?? 0)) > MaxDocument)
            throw CallRefused.TooLarge("the document is too large");
        if (pairs.Any(pair => pair?.key is not { Length: > 0 and <= MaxKey } || pair.value is null))
            throw CallRefused.BadRequest("every pair needs a key of 1 to 256 characters and a value");
        if (pairs.Select(pair => pair.key).Distinct(StringComparer.Ordinal).Count() != pairs.Count)
            throw CallRefused.BadRequest("a key is repeated");
        return database.Write(async (connection, transaction) =>
        {
            if (replace)
                await connection.ExecuteAsync("DELETE FROM progress_items WHERE player_id = @caller", new { caller }, transaction);
            await connection.ExecuteAsync(
                """
                INSERT INTO progress_items (player_id, item_key, item_value) VALUES (@caller, @key, @value)
                ON CONFLICT (player_id, item_key) DO UPDATE SET item_value = excluded.item_value
                """, pairs.Select(pair => new { caller, pair.key, pair.value }), transaction);
            var stored = await connection.ExecuteScalarAsync<long>(
                "SELECT COALESCE(SUM(LENGTH(item_key) + LENGTH(item_value)), 0) FROM progress_items WHERE player_id = @caller",
                new { caller }, transaction);
            return stored <= MaxStored ? true : throw CallRefused.TooLarge("the stored progress would be too large");
        });
    }

    /// <summary>The stored document; a player who has none gets an empty one.</summary>
    public Task<PlayerCloudData> Download(long caller) => database.Read(async connection =>
    {
        var pairs = await connection.QueryAsync<VTKeyValue>(
            "SELECT item_key AS key, item_value AS value FROM progress_items WHERE player_id = @caller ORDER BY item_key",
            new { caller });
        return new PlayerCloudData(caller, pairs.ToArray());
    });

    /// <summary>Forgets the player's progress and stats, all but the country, which only sign-up sets.</summary>
    public Task<bool> Reset(long caller) => database.Write(async (connection, transaction) =>
    {
        await connection.ExecuteAsync("DELETE FROM progress_items WHERE player_id = @caller", new { caller }, transaction);
        await connection.ExecuteAsync("DELETE FROM player_stats WHERE player_id = @caller AND stat_key <> @location",
            new { caller, location = ServiceConstants.STAT_location }, transaction);
        return true;
    });
}
