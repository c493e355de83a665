using System.Collections.Concurrent;
using System.Data.Common;
using Dapper;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>
/// The real players of the group events, by kind ("tournament", "league"): who entered which run, in which group, with
/// which entry number, and how many stars they have. A group takes players until it is full; its other places hold rivals.
/// </summary>
/// <remarks>
/// On SQLite, whose rows only this process changes, a group's rows are kept once read, for every reader, until a report
/// into the group is stored: each report counts itself against its group once stored and before it is answered, and rows
/// read before the last count are read again. A player's group in a run never changes once entered, and is kept too. On
/// PostgreSQL other copies change the rows, and every read reads them.
/// </remarks>
sealed class GroupEntries(Database database, string kind, int poolSize)
{
    /// <summary>The most groups, and players' entries, kept; past it what is kept is let go and read again as asked.</summary>
    const int MostKept = 50_000;

    readonly bool keep = !database.IsPostgres;
    readonly ConcurrentDictionary<(string EventId, long Group), KeptGroup> groups = new();
    readonly ConcurrentDictionary<(long Player, string EventId), long> groupOfPlayer = new();

    /// <summary>The player's group in a run, or null before entry.</summary>
    public async Task<long?> GroupOf(long player, string eventId)
    {
        if (keep && groupOfPlayer.TryGetValue((player, eventId), out var kept))
            return kept;
        var group = await database.Read(connection => connection.QuerySingleOrDefaultAsync<long?>(
            "SELECT group_number FROM event_entries WHERE kind = @kind AND event_id = @eventId AND player_id = @player",
            new { kind, eventId, player }));
        if (group is { } entered)
            KeepGroupOf(player, eventId, entered);
        return group;
    }

    void KeepGroupOf(long player, string eventId, long group)
    {
        // A player's group in a run never changes, so a player kept already is left as it is: every report comes here, and
        // the dictionary's count takes all of its locks at once, which the reports on every other thread then wait on.
        if (!keep || groupOfPlayer.TryGetValue((player, eventId), out var kept) && kept == group)
            return;
        if (groupOfPlayer.Count >= MostKept)
            groupOfPlayer.Clear();
        groupOfPlayer[(player, eventId)] = group;
    }

    /// <summary>
    /// Enters the player into the run (into the first group with room, or a new one) or, once entered, takes the new name
    /// and clan, which <paramref name="facts"/> gives inside the write; then adds the stars. The entry number is the
    /// player's place in the group, from 1.
    /// </summary>
    public async Task<Entry> Report(long player, string eventId,
        Func<DbConnection, DbTransaction, Task<(string Name, string ClanId, string ClanName)>> facts, int stars, int? lastLevel)
    {
        var entry = await database.Write(async (connection, transaction) =>
        {
            var (name, clanId, clanName) = await facts(connection, transaction);
            // Most reports are of entered players: one statement adds their stars and answers the entry.
            if (await AddStars(connection, transaction, player, eventId, name, clanId, clanName, stars, lastLevel) is { } entered)
                return entered;
            var (group, entry) = await Place(connection, transaction, eventId);
            await connection.ExecuteAsync(
                """
                INSERT INTO event_entries (kind, event_id, player_id, group_number, entry_number, player_name, clan_id,
                    clan_name, stars, last_level, acknowledged)
                VALUES (@kind, @eventId, @player, @group, @entry, @name, @clanId, @clanName, 0, 0, 0)
                """, new { kind, eventId, player, group, entry, name, clanId, clanName }, transaction);
            return (await AddStars(connection, transaction, player, eventId, name, clanId, clanName, stars, lastLevel))!;
        });
        if (keep)
        {
            // Counted only now that it is stored, so that a read between the write and the count, which may have read the
            // rows before it, keeps them only as read before this count.
            Interlocked.Increment(ref Kept(eventId, entry.GroupNumber).Changes);
            KeepGroupOf(player, eventId, entry.GroupNumber);
        }
        return entry;
    }

    /// <summary>The real players of a group, by entry number.</summary>
    public async Task<IReadOnlyList<Entry>> Group(string eventId, long group)
    {
        if (!keep)
            return await ReadGroup(eventId, group);
        var kept = Kept(eventId, group);
        var seen = Interlocked.Read(ref kept.Changes);
        if (Volatile.Read(ref kept.Rows) is { } rows && rows.Seen == seen)
            return rows.Entries;
        var read = new KeptRows(seen, await ReadGroup(eventId, group));
        // Rows read after more counts than those there are kept in their place; older ones are not.
        var there = Volatile.Read(ref kept.Rows);
        while ((there is null || there.Seen < seen) && Interlocked.CompareExchange(ref kept.Rows, read, there) is var was && !ReferenceEquals(was, there))
            there = was;
        return read.Entries;
    }

    Task<Entry[]> ReadGroup(string eventId, long group) => database.Read(async connection =>
        (await connection.QueryAsync<Entry>(
            $"SELECT {Columns} FROM event_entries WHERE kind = @kind AND event_id = @eventId AND group_number = @group ORDER BY entry_number",
            new { kind, eventId, group })).ToArray());

    KeptGroup Kept(string eventId, long group)
    {
        if (groups.TryGetValue((eventId, group), out var kept))
            return kept;
        // A report looks its group up only once stored, so a count made on a group let go here is one that no read after
        // it relies on: the group made afresh reads its rows again.
        if (groups.Count >= MostKept)
            groups.Clear();
        return groups.GetOrAdd((eventId, group), _ => new KeptGroup());
    }

    /// <summary>A group's count of stored reports, and its rows as read after some count of them.</summary>
    sealed class KeptGroup
    {
        public long Changes;
        public KeptRows? Rows;
    }

    sealed record KeptRows(long Seen, Entry[] Entries);

    /// <summary>
    /// The player's oldest entry in a run before <paramref name="currentId"/> that the player has not acknowledged: once it
    /// is acknowledged, the next one comes, so that each is offered in its turn.
    /// </summary>
    public Task<Entry?> Unacknowledged(long player, string currentId) => database.Read<Entry?>(async connection =>
        await connection.QuerySingleOrDefaultAsync<Entry>(
            $"""
            SELECT {Columns} FROM event_entries
            WHERE player_id = @player AND kind = @kind AND event_id < @currentId AND acknowledged = 0
            ORDER BY event_id LIMIT 1
            """, new { player, kind, currentId }));

    /// <summary>Marks a finished run as seen by the player; again and again if asked, changing nothing more.</summary>
    public Task Acknowledge(long player, string eventId) => database.Write((connection, transaction) => connection.ExecuteAsync(
        "UPDATE event_entries SET acknowledged = 1 WHERE kind = @kind AND event_id = @eventId AND player_id = @player",
        new { kind, eventId, player }, transaction));

    const string Columns = """
        event_id AS EventId, player_id AS PlayerId, group_number AS GroupNumber, entry_number AS EntryNumber,
        player_name AS PlayerName, clan_id AS ClanId, clan_name AS ClanName, stars AS Stars, last_level AS LastLevel
        """;

    /// <summary>Takes the new name and clan and adds the stars, answering the entry as it now is; null before entry.</summary>
    async Task<Entry?> AddStars(DbConnection connection, DbTransaction transaction, long player, string eventId, string name,
        string clanId, string clanName, int stars, int? lastLevel) =>
        await connection.QuerySingleOrDefaultAsync<Entry>(
            $"""
            UPDATE event_entries SET player_name = @name, clan_id = @clanId, clan_name = @clanName, stars = stars + @stars,
                last_level = COALESCE(@lastLevel, last_level)
            WHERE kind = @kind AND event_id = @eventId AND player_id = @player
            RETURNING {Columns}
            """, new { kind, eventId, player, name, clanId, clanName, stars = (long)stars, lastLevel = (long?)lastLevel },
            transaction);

    /// <summary>A place in the first group with room, taken by a conditional update, or the first place of a new group.</summary>
    async Task<(long Group, long Entry)> Place(DbConnection connection, DbTransaction transaction, string eventId)
    {
        // Copies that place players at once would each see no room and open groups of one; on PostgreSQL they take
        // turns for the run's groups. SQLite's one writer already makes them take turns.
        if (database.IsPostgres)
            await connection.ExecuteScalarAsync("SELECT pg_advisory_xact_lock(@groupsLock)",
                new { groupsLock = (long)(Rivals.Hash($"groups/{kind}/{eventId}") >> 1) }, transaction);
        Taken? taken = await connection.QuerySingleOrDefaultAsync<Taken>(
            """
            UPDATE event_groups SET size = size + 1
            WHERE kind = @kind AND event_id = @eventId AND size < @poolSize AND group_number = (
                SELECT MIN(group_number) FROM event_groups WHERE kind = @kind AND event_id = @eventId AND size < @poolSize)
            RETURNING group_number AS GroupNumber, size AS Size
            """, new { kind, eventId, poolSize = (long)poolSize }, transaction);
        if (taken is not null)
            return (taken.GroupNumber, taken.Size);
        var group = 1 + await connection.ExecuteScalarAsync<long>(
            "SELECT COALESCE(MAX(group_number), 0) FROM event_groups WHERE kind = @kind AND event_id = @eventId",
            new { kind, eventId }, transaction);
        await connection.ExecuteAsync(
            "INSERT INTO event_groups (kind, event_id, group_number, size) VALUES (@kind, @eventId, @group, 1)",
            new { kind, eventId, group }, transaction);
        return (group, 1);
    }

    internal sealed class Taken
    {
        public long GroupNumber { get; init; }
        public long Size { get; init; }
    }

    /// <summary>One real player's entry.</summary>
    public sealed class Entry
    {
        public string EventId { get; init; } = "";
        public long PlayerId { get; init; }
        public long GroupNumber { get; init; }
        public long EntryNumber { get; init; }
        public string PlayerName { get; init; } = "";
        public string ClanId { get; init; } = "";
        public string ClanName { get; init; } = "";
        public long Stars { get; init; }
        public long LastLevel { get; init; }
    }
}
