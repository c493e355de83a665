using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Calls;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// The world, country and clan boards, ranked from 1 by total stars (ties: the earlier report first). A player's country is
/// the one the service keeps (the "location" stat); a clan's score is the sum of its members' stars. With
/// <paramref name="simulatedPlayers"/> the simulated players rank beside the real ones, their rows worked out from
/// <see cref="SimulatedPlay"/> as a board is read and never stored.
/// </summary>
/// <remarks>
/// On SQLite, whose rows only this process changes, each board's top is kept as its JSON once ranked, for every reader,
/// until a change of the rows may move it or the simulated players' played hours turn. Every change counts itself once
/// stored and before it is answered, and a top ranked after fewer changes than have been counted is ranked again; a
/// report that leaves the world's top as it stands (its row behind the last of a full top, and not among it before) does
/// not count against that top. On PostgreSQL other copies change the rows too, and every read ranks afresh.
/// </remarks>
sealed class Leaderboards(Database database, TimeProvider clock, bool simulatedPlayers, SimulatedFigures figures)
{
    public const int MaxText = 64, MaxStars = 1_000_000;

    const string Columns = """
        player_id AS PlayerId, alias AS Alias, total_stars AS TotalStars, current_level AS CurrentLevel,
        clan_id AS ClanId, clan_name AS ClanName, clan_badge AS ClanBadge, leagues_won AS LeaguesWon, fb_id AS FbId,
        updated_at AS UpdatedAt
        """;

    /// <summary>The order of every player board, and the rows ahead of a row in it.</summary>
    const string Order = "ORDER BY total_stars DESC, updated_at, player_id";

    readonly bool keepTops = !database.IsPostgres;

    /// <summary>The stored changes of the rows, and those of them that may have moved the world's top.</summary>
    long changes, worldChanges;

    Top? world, clans;
    readonly ConcurrentDictionary<string, Top> countries = new(StringComparer.Ordinal);

    const string Ahead = "(total_stars > @TotalStars OR (total_stars = @TotalStars AND (updated_at < @UpdatedAt OR (updated_at = @UpdatedAt AND player_id < @PlayerId))))";

    /// <summary>
    /// Writes the caller's row. The report's country and clan are not used: the player's own country is, and the clan the
    /// player is a member of, with its name and badge as the clan's record has them.
    /// </summary>
    public Task SetScore(long caller, Calls.Arguments arguments)
    {
        var alias = arguments.Text(5);
        var totalStars = arguments.Int(6);
        var texts = new[] { arguments.Text(3), alias, arguments.Text(8), arguments.Text(9), arguments.Text(11) };
        if (string.IsNullOrWhiteSpace(alias))
            throw CallRefused.BadRequest("a row needs the player's name");
        if (texts.Any(text => text?.Length > MaxText))
            throw CallRefused.TooLarge("a text of the row is too long");
        if (totalStars is < 0 or > MaxStars || arguments.Int(7) < 0 || arguments.Int(10) < 0)
            throw CallRefused.BadRequest("stars, level and leagues won are counts");
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return Changing(database.Write(async (connection, transaction) =>
        {
            var country = await connection.QuerySingleOrDefaultAsync<string>(
                "SELECT stat_value FROM player_stats WHERE player_id = @caller AND stat_key = @key",
                new { caller, key = ServiceConstants.STAT_location }, transaction) ?? "";
            var clan = await connection.QuerySingleOrDefaultAsync<MemberOf>(
                "SELECT c.id AS Id, c.name AS Name, c.badge AS Badge FROM clan_members m JOIN clans c ON c.id = m.clan_id WHERE m.player_id = @caller",
                new { caller }, transaction);
            var clanId = clan is null ? "" : clan.Id.ToString(CultureInfo.InvariantCulture);
            return await connection.ExecuteAsync(
                """
                INSERT INTO board_rows (player_id, alias, total_stars, current_level, country, clan_id, clan_name, clan_badge,
                    leagues_won, fb_id, updated_at)
                VALUES (@caller, @alias, @totalStars, @level, @country, @clanId, @clanName, @clanBadge, @won, @fbId, @now)
                ON CONFLICT (player_id) DO UPDATE SET alias = excluded.alias, total_stars = excluded.total_stars,
                    current_level = excluded.current_level, country = excluded.country, clan_id = excluded.clan_id,
                    clan_name = excluded.clan_name, clan_badge = excluded.clan_badge, leagues_won = excluded.leagues_won,
                    fb_id = excluded.fb_id, updated_at = excluded.updated_at
                """,
                new
                {
                    caller,
                    alias = alias.Trim(),
                    totalStars = (long)totalStars,
                    level = (long)arguments.Int(7),
                    country,
                    clanId,
                    clanName = clan?.Name ?? "",
                    clanBadge = clan?.Badge ?? "",
                    won = (long)arguments.Int(10),
                    fbId = arguments.Text(11) ?? "",
                    now,
                }, transaction);
        }), new Row { PlayerId = caller, TotalStars = totalStars, UpdatedAt = now });
    }

    internal sealed record MemberOf(long Id, string Name, string Badge);

    /// <summary>
    /// Gives the player's row the clan the player is now a member of, with its name and badge: called when the player
    /// founds a clan, joins one or is accepted into one, so that the clan board counts the new member before the game next
    /// sends its row.
    /// </summary>
    public Task JoinedClan(long player) => Changing(database.Write(async (connection, transaction) =>
    {
        var clan = await connection.QuerySingleOrDefaultAsync<MemberOf>(
            "SELECT c.id AS Id, c.name AS Name, c.badge AS Badge FROM clan_members m JOIN clans c ON c.id = m.clan_id WHERE m.player_id = @player",
            new { player }, transaction);
        return await connection.ExecuteAsync(
            "UPDATE board_rows SET clan_id = @clanId, clan_name = @clanName, clan_badge = @clanBadge WHERE player_id = @player",
            new
            {
                player,
                clanId = clan is null ? "" : clan.Id.ToString(CultureInfo.InvariantCulture),
                clanName = clan?.Name ?? "",
                clanBadge = clan?.Badge ?? "",
            }, transaction);
    }));

    /// <summary>Takes the player off every clan board: called when the player leaves a clan or is removed from it.</summary>
    public Task LeftClan(long player) => Changing(database.Write((connection, transaction) => connection.ExecuteAsync(
        "UPDATE board_rows SET clan_id = '', clan_name = '', clan_badge = '' WHERE player_id = @player",
        new { player }, transaction)));

    /// <summary>
    /// Counts a change of the rows once it is stored, before its caller hears of it; <paramref name="reported"/>, a
    /// player's new row, counts against the world's top only where it may move it.
    /// </summary>
    async Task Changing(Task<int> write, Row? reported = null)
    {
        await write;
        if (!keepTops)
            return;
        Interlocked.Increment(ref changes);
        var top = world;
        if (reported is null || top is null || top.Changes != Volatile.Read(ref worldChanges) || top.Ids.Length < Boards.MaxRows
            || Array.IndexOf(top.Ids, reported.PlayerId) >= 0 || InOrder(reported, top.Last!) < 0)
            Interlocked.Increment(ref worldChanges);
    }

    /// <summary>
    /// A board's top in JSON, ranked after <c>Changes</c> changes of the rows, holding from <c>From</c> up to <c>Until</c>;
    /// for the world's, its players' ids and its last row.
    /// </summary>
    sealed record Top(long Changes, long From, long Until, byte[] Json, long[] Ids, Row? Last)
    {
        public bool Holds(long seen, long now) => Changes == seen && now >= From && now < Until;
    }

    /// <summary>The top <paramref name="kept"/> when it still holds, else ranked by <paramref name="rank"/> and kept.</summary>
    async Task<Top> TopOf(Top? kept, long seen, long now, Func<Task<(VTRankEntry[] Entries, Row? Last)>> rank, (long From, long Until) span,
        Action<Top> keep)
    {
        if (kept is not null && kept.Holds(seen, now))
            return kept;
        var (entries, last) = await rank();
        var top = new Top(seen, span.From, span.Until, JsonSerializer.SerializeToUtf8Bytes(entries, ProtocolJson.Default.IReadOnlyListVTRankEntry),
            entries.Select(entry => entry.gt).ToArray(), last);
        if (keepTops)
            keep(top);
        return top;
    }

    /// <summary>
    /// The answer of "GetLeaderboard" as UTF-8 JSON in pieces, the text that <see cref="ProtocolJson"/> writes of its
    /// <see cref="LeaderboardDataResponse"/>: the boards asked for, and the caller's own rows.
    /// </summary>
    public Task<ReadOnlyMemory<byte>[]> Get(long caller, string? worldId, string? countryId, string? clanId)
    {
        var seen = (All: Volatile.Read(ref changes), World: Volatile.Read(ref worldChanges));
        return database.Read(async connection =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var own = await connection.QuerySingleOrDefaultAsync<Row>(
                $"SELECT {Columns}, country AS Country FROM board_rows WHERE player_id = @caller", new { caller });
            var code = Boards.CountryOf(countryId);
            var (made, span) = simulatedPlayers ? await SimulatedRows(connection, now, code is not null) : (Array.Empty<Row>(), (long.MinValue, long.MaxValue));
            byte[]? worldTop = null, countryTop = null, clanTop = null;
            VTRankEntry? selfWorld = null, selfCountry = null;
            if (worldId == ServiceConstants.LB_Global)
            {
                worldTop = (await TopOf(world, seen.World, now, async () => Ranked(await connection.QueryAsync<Row>(
                    $"SELECT {Columns}, country AS Country FROM board_rows {Order} LIMIT {Boards.MaxRows}"), made), span, top => world = Newer(world, top))).Json;
                selfWorld = own is null ? null : Entry(own, 1 + made.Count(row => IsAhead(row, own)) + await connection.ExecuteScalarAsync<long>(
                    $"SELECT COUNT(*) FROM board_rows WHERE {Ahead}", own));
            }
            if (code is not null)
            {
                var there = made.Where(row => row.Country == code).ToArray();
                countries.TryGetValue(code, out var kept);
                countryTop = (await TopOf(kept, seen.All, now, async () => Ranked(await connection.QueryAsync<Row>(
                    $"SELECT {Columns}, country AS Country FROM board_rows WHERE country = @code {Order} LIMIT {Boards.MaxRows}", new { code }), there),
                    span, top => countries.AddOrUpdate(code, top, (_, there) => Newer(there, top)))).Json;
                selfCountry = own is null || own.Country != code ? null : Entry(own, 1 + there.Count(row => IsAhead(row, own))
                    + await connection.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM board_rows WHERE country = @Country AND {Ahead}", own));
            }
            if (clanId == ServiceConstants.LB_Clan)
                clanTop = (await TopOf(clans, seen.All, now, async () => (await ClanBoard(connection, made), null), span, top => clans = Newer(clans, top))).Json;
            return Answer(worldTop, selfWorld, countryTop, selfCountry, clanTop);
        });
    }

    static readonly ReadOnlyMemory<byte> NoRows = "[]"u8.ToArray();

    /// <summary>What to keep of <paramref name="kept"/> and <paramref name="top"/>: <paramref name="top"/>, unless what is kept was ranked after more changes.</summary>
    static Top Newer(Top? kept, Top top) => kept is not null && kept.Changes > top.Changes ? kept : top;

    static readonly ReadOnlyMemory<byte> WorldName = Name("{", nameof(LeaderboardDataResponse.worldLB)),
        SelfWorldName = Name(",", nameof(LeaderboardDataResponse.selfWorld)),
        CountryName = Name(",", nameof(LeaderboardDataResponse.countryLB)),
        SelfCountryName = Name(",", nameof(LeaderboardDataResponse.selfCountry)),
        SocialAndClanNames = Encoding.UTF8.GetBytes(
            $",\"{nameof(LeaderboardDataResponse.socialLB)}\":[],\"{nameof(LeaderboardDataResponse.clanLB)}\":"),
        End = "}"u8.ToArray();

    /// <summary>A member's name in JSON after <paramref name="lead"/>, with its colon.</summary>
    static byte[] Name(string lead, string name) => Encoding.UTF8.GetBytes($"{lead}\"{name}\":");

    /// <summary>
    /// The answer's JSON in pieces, the boards' tops among them as they are kept, in the order and form of
    /// <see cref="LeaderboardDataResponse"/>: a whole answer is larger than the runtime's bound for large objects, which
    /// only its oldest generation's collections free.
    /// </summary>
    static ReadOnlyMemory<byte>[] Answer(byte[]? worldTop, VTRankEntry? selfWorld, byte[]? countryTop, VTRankEntry? selfCountry, byte[]? clanTop) =>
    [
        WorldName, worldTop ?? NoRows,
        SelfWorldName, JsonSerializer.SerializeToUtf8Bytes(selfWorld, ProtocolJson.Default.VTRankEntry),
        CountryName, countryTop ?? NoRows,
        SelfCountryName, JsonSerializer.SerializeToUtf8Bytes(selfCountry, ProtocolJson.Default.VTRankEntry),
        SocialAndClanNames, clanTop ?? NoRows, End,
    ];

    /// <summary>
    /// The clans by the stars of their members. A simulated clan's score also counts its simulated members, and it stands
    /// on the board whether or not a real member has a row; the rest of the board is the stored rows' alone.
    /// </summary>
    static async Task<VTRankEntry[]> ClanBoard(DbConnection connection, IReadOnlyList<Row> made)
    {
        // The simulated clans, each with its real members' stars: a simulated clan ranks by its real and simulated members
        // together, so those stars are needed even where they alone would not reach the board.
        var simulatedClans = (await connection.QueryAsync<ClanRow>(
            """
            SELECT CAST(c.id AS TEXT) AS ClanId, CAST(COALESCE(SUM(b.total_stars), 0) AS BIGINT) AS Score
            FROM clans c LEFT JOIN board_rows b ON b.clan_id = CAST(c.id AS TEXT) WHERE c.simulated = 1 GROUP BY c.id
            """)).ToDictionary(row => row.ClanId, row => row.Score);
        var rows = (await connection.QueryAsync<ClanRow>(
            $"""
            SELECT clan_id AS ClanId, MAX(clan_name) AS ClanName, MAX(clan_badge) AS ClanBadge,
                CAST(SUM(total_stars) AS BIGINT) AS Score
            FROM board_rows WHERE clan_id <> '' GROUP BY clan_id ORDER BY Score DESC, ClanId LIMIT {Boards.MaxRows}
            """)).ToList();
        if (made.Count > 0)
        {
            rows.RemoveAll(row => simulatedClans.ContainsKey(row.ClanId));
            rows.AddRange(made.Where(row => simulatedClans.ContainsKey(row.ClanId)).GroupBy(row => row.ClanId).Select(members => new ClanRow
            {
                ClanId = members.Key,
                ClanName = members.First().ClanName,
                ClanBadge = members.First().ClanBadge,
                Score = members.Sum(member => member.TotalStars) + simulatedClans[members.Key],
            }));
        }
        return rows.OrderByDescending(row => row.Score).ThenBy(row => row.ClanId, StringComparer.Ordinal).Take(Boards.MaxRows)
            .Select((row, index) => new VTRankEntry(0, index + 1, row.Score,
            [
                new(ServiceConstants.STAT_groupTag, row.ClanId),
                new(ServiceConstants.STAT_ClanName, row.ClanName),
                new(ServiceConstants.STAT_ClanBadge, row.ClanBadge),
            ], row.ClanName, simulatedClans.ContainsKey(row.ClanId))).ToArray();
    }

    /// <summary>
    /// The simulated players' rows at <paramref name="now"/>, in <see cref="Order"/>: stars and level as their clans show
    /// them, the end of their last played hour for the time of their report, and <paramref name="withCountries"/> a country
    /// (<see cref="SimulatedPlay.CountryOf"/>) among those of the table, some of them in the countries the real players'
    /// rows name.
    /// </summary>
    async Task<(Row[] Rows, (long From, long Until) Span)> SimulatedRows(DbConnection connection, long now, bool withCountries)
    {
        var span = (From: long.MinValue, Until: long.MaxValue);
        var local = withCountries
            ? (await connection.QueryAsync<string>("SELECT DISTINCT country FROM board_rows WHERE country <> '' ORDER BY country"))
                .Where(code => Countries.Code(code) == code).Order(StringComparer.Ordinal).ToArray()
            : null;
        var rows = (await connection.QueryAsync<SimulatedMember>(
            """
            SELECT s.id, s.name, s.seed, s.start_level, s.since, c.id AS clan_id, c.name AS clan_name, c.badge AS clan_badge
            FROM simulated_players s LEFT JOIN clan_members m ON m.player_id = s.id LEFT JOIN clans c ON c.id = m.clan_id
            ORDER BY s.id
            """)).Select(member =>
        {
            var player = member.Player;
            var played = figures.At(player, now);
            span = (Math.Max(span.From, played.From), Math.Min(span.Until, played.Until));
            return new Row
            {
                PlayerId = player.Id,
                Alias = player.Name,
                TotalStars = played.TotalStars,
                CurrentLevel = played.Level,
                ClanId = member.clan_id is { } clan ? Text(clan) : "",
                ClanName = member.clan_name ?? "",
                ClanBadge = member.clan_badge ?? "",
                UpdatedAt = played.LastOnline,
                Country = local is null ? "" : SimulatedPlay.CountryOf(player, local),
            };
        }).ToArray();
        Array.Sort(rows, InOrder);
        return (rows, span);
    }

    internal sealed record SimulatedMember(long id, string name, long seed, long start_level, long since, long? clan_id,
        string? clan_name, string? clan_badge) : PlayerCards.SimulatedRow(id, name, seed, start_level, since);

    /// <summary><see cref="Order"/>, for rows at hand: less than 0 where <paramref name="row"/> stands ahead.</summary>
    static int InOrder(Row row, Row other)
    {
        var order = other.TotalStars.CompareTo(row.TotalStars);
        if (order == 0)
            order = row.UpdatedAt.CompareTo(other.UpdatedAt);
        return order != 0 ? order : row.PlayerId.CompareTo(other.PlayerId);
    }

    /// <summary>Whether <paramref name="row"/> stands ahead of <paramref name="own"/> in <see cref="Order"/>.</summary>
    static bool IsAhead(Row row, Row own) => InOrder(row, own) < 0;

    /// <summary>
    /// The stored rows of a board's top with the simulated rows that belong there, in <see cref="Order"/>: both come in
    /// that order already, so they are merged.
    /// </summary>
    static (VTRankEntry[] Entries, Row? Last) Ranked(IEnumerable<Row> rows, IReadOnlyList<Row> made)
    {
        var ranked = new List<VTRankEntry>(Boards.MaxRows);
        Row? last = null;
        var next = 0;
        foreach (var row in rows)
        {
            for (; next < made.Count && ranked.Count < Boards.MaxRows && InOrder(made[next], row) < 0; next++)
                ranked.Add(Entry(last = made[next], ranked.Count + 1));
            if (ranked.Count == Boards.MaxRows)
                return ([.. ranked], last);
            ranked.Add(Entry(last = row, ranked.Count + 1));
        }
        for (; next < made.Count && ranked.Count < Boards.MaxRows; next++)
            ranked.Add(Entry(last = made[next], ranked.Count + 1));
        return ([.. ranked], last);
    }

    static VTRankEntry Entry(Row row, long rank)
    {
        List<RankStat> stats =
        [
            new(ServiceConstants.STAT_alias, row.Alias),
            new(ServiceConstants.STAT_TotalStars, Text(row.TotalStars)),
            new(ServiceConstants.STAT_CurrentLevel, Text(row.CurrentLevel)),
            new(ServiceConstants.STAT_groupTag, row.ClanId),
            new(ServiceConstants.STAT_ClanName, row.ClanName),
            new(ServiceConstants.STAT_ClanBadge, row.ClanBadge),
            new(ServiceConstants.STAT_ChampionsLeaguesWon, Text(row.LeaguesWon)),
        ];
        // Left out when unknown, so that the game reads its own default.
        if (row.FbId.Length > 0)
            stats.Add(new(ServiceConstants.STAT_FacebookId, row.FbId));
        return new VTRankEntry(row.PlayerId, rank, row.TotalStars, stats, row.Alias, SimulatedPlay.IsSimulatedId(row.PlayerId));
    }

    static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    internal sealed class Row
    {
        public long PlayerId { get; init; }
        public string Alias { get; init; } = "";
        public long TotalStars { get; init; }
        public long CurrentLevel { get; init; }
        public string ClanId { get; init; } = "";
        public string ClanName { get; init; } = "";
        public string ClanBadge { get; init; } = "";
        public long LeaguesWon { get; init; }
        public string FbId { get; init; } = "";
        public long UpdatedAt { get; init; }
        public string Country { get; init; } = "";
    }

    internal sealed class ClanRow
    {
        public string ClanId { get; init; } = "";
        public string ClanName { get; init; } = "";
        public string ClanBadge { get; init; } = "";
        public long Score { get; init; }
    }
}
