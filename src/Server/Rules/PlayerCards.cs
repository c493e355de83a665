/*
 * Builds the public card of real and simulated players alike. Of does the work: it gathers stats,
 * progress levels and simulated players for the whole set of ids in three queries, then makes one
 * card for each id, and One is the same path for a single id. Simulated and SimulatedOf load
 * simulated players without working out their figures. All of it reads on the caller's connection
 * and transaction and writes nothing.
 */
using System.Data.Common;
using System.Globalization;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;

namespace Veltrane.Server.Rules;

/// <summary>What others see of a player: name, level, stars and when last online, from its stats or its simulation.</summary>
static class PlayerCards
{
    public const int MaxName = 40;

    public sealed record Card(long Id, string Name, int Level, int TotalStars, int LeaguesWon, long LastOnline, bool Simulated);

    /// <summary>
    /// The names match the selected columns, which Dapper maps by name. Values are text and go
    /// through Number where a figure is needed.
    /// </summary>
    internal sealed record StatRow(long player_id, string stat_key, string stat_value);

    internal sealed record LevelRow(long player_id, string item_value);

    /// <summary>A simulated player as the store keeps it.</summary>
    internal record SimulatedRow(long id, string name, long seed, long start_level, long since)
    {
        /// <summary>
        /// The signed column holds the bits of an unsigned seed: -1 becomes 18446744073709551615.
        /// The unchecked cast lets negative values through even in a checked build.
        /// </summary>
        public SimulatedPlayer Player => new(id, name, unchecked((ulong)seed), (int)start_level, since);
    }

    /// <summary>A name as others see it: no marker character, no line breaks, bounded.</summary>
    public static string CleanName(string? name)
    {
        // Control characters are removed, not replaced, so a line break between "a" and "b" leaves
        // "ab". Trimming comes after that, to catch spaces the removal exposes, and the cut to
        // MaxName comes last.
        var clean = new string(ChatMarkers.Unmarked(name).Where(c => !char.IsControl(c)).ToArray()).Trim();
        return clean.Length > MaxName ? clean[..MaxName] : clean;
    }

    /// <summary>
    /// Gives null when the id is not that of a simulated player.
    /// </summary>
    public static async Task<SimulatedPlayer?> Simulated(DbConnection connection, DbTransaction? transaction, long id) =>
        (await connection.QuerySingleOrDefaultAsync<SimulatedRow>(
            "SELECT id, name, seed, start_level, since FROM simulated_players WHERE id = @id", new { id }, transaction))?.Player;

    public static async Task<IReadOnlyList<SimulatedPlayer>> SimulatedOf(DbConnection connection, DbTransaction? transaction,
        long clanId) =>
        (await connection.QueryAsync<SimulatedRow>(
            """
            SELECT s.id, s.name, s.seed, s.start_level, s.since FROM simulated_players s
            JOIN clan_members m ON m.player_id = s.id WHERE m.clan_id = @clanId ORDER BY s.id
            """, new { clanId }, transaction)).Select(row => row.Player).ToArray();

    /// <summary>
    /// The cards of <paramref name="ids"/> at <paramref name="now"/>; a simulated player's figures come from the
    /// <paramref name="figures"/> that the boards keep too.
    /// </summary>
    public static async Task<Dictionary<long, Card>> Of(SimulatedFigures figures, DbConnection connection, DbTransaction? transaction,
        IReadOnlyCollection<long> ids, long now)
    {
        var cards = new Dictionary<long, Card>();
        // An empty set would build "IN ()", which PostgreSQL rejects.
        if (ids.Count == 0)
            return cards;
        var keys = new[]
        {
            ServiceConstants.STAT_alias, ServiceConstants.STAT_CurrentLevel, ServiceConstants.STAT_TotalStars,
            ServiceConstants.STAT_ChampionsLeaguesWon, ServiceConstants.STAT_LastOnline,
        };
        // Named one by one: both stores take a list of parameters, and neither needs to know the list's type.
        var parameters = new DynamicParameters();
        var names = ids.Select((id, index) =>
        {
            parameters.Add("id" + index.ToString(CultureInfo.InvariantCulture), id);
            return "@id" + index.ToString(CultureInfo.InvariantCulture);
        }).ToArray();
        var list = "(" + string.Join(", ", names) + ")";
        // The keys join the same set of parameters, which all three queries receive, though only
        // the stats query uses them.
        for (var i = 0; i < keys.Length; i++)
            parameters.Add("key" + i.ToString(CultureInfo.InvariantCulture), keys[i]);
        var keyList = "(" + string.Join(", ", keys.Select((_, i) => "@key" + i.ToString(CultureInfo.InvariantCulture))) + ")";
        // A lookup gives an empty sequence for a player without stats, so that player still gets a
        // card.
        var stats = (await connection.QueryAsync<StatRow>(
            $"SELECT player_id, stat_key, stat_value FROM player_stats WHERE player_id IN {list} AND stat_key IN {keyList} ORDER BY player_id",
            parameters, transaction)).ToLookup(row => row.player_id);
        // ToDictionary throws on a repeated key, so this relies on one such item for each player.
        var levels = (await connection.QueryAsync<LevelRow>(
            $"SELECT player_id, item_value FROM progress_items WHERE player_id IN {list} AND item_key = 'CurrentMatchThreeLevel' ORDER BY player_id",
            parameters, transaction)).ToDictionary(row => row.player_id, row => row.item_value);
        var simulated = (await connection.QueryAsync<SimulatedRow>(
            $"SELECT id, name, seed, start_level, since FROM simulated_players WHERE id IN {list} ORDER BY id",
            parameters, transaction)).ToDictionary(row => row.id, row => row.Player);
        foreach (var id in ids)
        {
            // A row in simulated_players decides: any stats stored under the same id are ignored,
            // and the name is shown as stored, without CleanName.
            if (simulated.TryGetValue(id, out var player))
            {
                var played = figures.At(player, now);
                cards[id] = new Card(id, player.Name, played.Level, played.TotalStars, 0, played.LastOnline, true);
                continue;
            }
            var of = stats[id].ToDictionary(row => row.stat_key, row => row.stat_value, StringComparer.Ordinal);
            // The stat comes first, then the progress item, then 1. Text that is no number counts
            // as missing and falls through, but "0" is a number and is only raised to 1 by the
            // clamp below.
            var level = Number(of.GetValueOrDefault(ServiceConstants.STAT_CurrentLevel))
                ?? Number(levels.GetValueOrDefault(id)) ?? 1;
            // Clamping happens on the long, before the cast: 3000000000 stars become 2147483647
            // instead of wrapping to a negative number.
            cards[id] = new Card(id, CleanName(of.GetValueOrDefault(ServiceConstants.STAT_alias)), (int)Math.Clamp(level, 1, 100_000),
                (int)Math.Clamp(Number(of.GetValueOrDefault(ServiceConstants.STAT_TotalStars)) ?? 0, 0, int.MaxValue),
                (int)Math.Clamp(Number(of.GetValueOrDefault(ServiceConstants.STAT_ChampionsLeaguesWon)) ?? 0, 0, int.MaxValue),
                Number(of.GetValueOrDefault(ServiceConstants.STAT_LastOnline)) ?? 0, false);
        }
        return cards;
    }

    /// <summary>
    /// The indexer finds its card because Of makes one for each id it is given, even with nothing
    /// stored.
    /// </summary>
    public static async Task<Card> One(SimulatedFigures figures, DbConnection connection, DbTransaction? transaction, long id,
        long now) =>
        (await Of(figures, connection, transaction, [id], now))[id];

    /// <summary>
    /// Null for missing text, for text that is no whole number and for one too large for a long, so
    /// callers choose the fallback with "??".
    /// </summary>
    static long? Number(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
