using System.Data.Common;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>The name and clan that the player's stats hold, with the board row as the fallback.</summary>
static class PlayerFacts
{
    public const int MaxName = 64;

    /// <summary>
    /// Reads them inside the write that stores them, so that the write waits for the writer once and sees every write
    /// taken before it.
    /// </summary>
    public static async Task<(string Name, string ClanId, string ClanName)> Read(DbConnection connection, DbTransaction transaction, long player)
    {
        var stats = (await connection.QueryAsync<Stat>(
                """
                SELECT stat_key AS Key, stat_value AS Value FROM player_stats
                WHERE player_id = @player AND (stat_key = @alias OR stat_key = @clanId OR stat_key = @clanName) ORDER BY stat_key
                """,
                new { player, alias = ServiceConstants.STAT_alias, clanId = ServiceConstants.STAT_groupTag, clanName = ServiceConstants.STAT_ClanName },
                transaction))
            .Where(stat => stat.Value.Length > 0)
            .ToDictionary(stat => stat.Key, stat => stat.Value, StringComparer.Ordinal);
        var row = await connection.QuerySingleOrDefaultAsync<Board>(
            "SELECT alias AS Alias, clan_id AS ClanId, clan_name AS ClanName FROM board_rows WHERE player_id = @player", new { player }, transaction);
        var name = stats.GetValueOrDefault(ServiceConstants.STAT_alias) ?? row?.Alias ?? "";
        var clanId = stats.GetValueOrDefault(ServiceConstants.STAT_groupTag) ?? row?.ClanId ?? "";
        var clanName = stats.GetValueOrDefault(ServiceConstants.STAT_ClanName) ?? row?.ClanName ?? "";
        return (Bound(name), Bound(clanId), clanId.Length == 0 ? "" : Bound(clanName));
    }

    public static string Bound(string text) => text.Length > MaxName ? text[..MaxName] : text;

    internal sealed class Stat
    {
        public string Key { get; init; } = "";
        public string Value { get; init; } = "";
    }

    internal sealed class Board
    {
        public string Alias { get; init; } = "";
        public string ClanId { get; init; } = "";
        public string ClanName { get; init; } = "";
    }
}
