using System.Data.Common;
using Dapper;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Events;

/// <summary>
/// The real players of the group events, by kind ("tournament", "league"): who entered which run, in which group, with
/// which entry number, and how many stars they have. A group takes players until it is full; its other places hold rivals.
/// </summary>
sealed class GroupEntries(Database database, string kind, int poolSize)
{
    /// <summary>The player's entry in a run, or null before entry.</summary>
    public Task<Entry?> Of(long player, string eventId) => database.Read(connection => Find(connection, null, player, eventId));

    /// <summary>
    /// Enters the player into the run (into the first group with room, or a new one) or, once entered, takes the new name
    /// and clan; then adds the stars. The entry number is the player's place in the group, from 1.
    /// </summary>
    public Task<Entry> Report(long player, string eventId, string name, string clanId, string clanName, int stars, int? lastLevel) =>
        database.Write(async (connection, transaction) =>
        {
            if (await Find(connection, transaction, player, eventId) is null)
            {
                var (group, entry) = await Place(connection, transaction, eventId);
                await connection.ExecuteAsync(
                    """
                    INSERT INTO event_entries (kind, event_id, player_id, group_number, entry_number, player_name, clan_id,
                        clan_name, stars, last_level, acknowledged)
                    VALUES (@kind, @eventId, @player, @group, @entry, @name, @clanId, @clanName, 0, 0, 0)
                    """, new { kind, eventId, player, group, entry, name, clanId, clanName }, transaction);
            }
            await connection.ExecuteAsync(
                """
                UPDATE event_entries SET player_name = @name, clan_id = @clanId, clan_name = @clanName, stars = stars + @stars,
                    last_level = COALESCE(@lastLevel, last_level)
                WHERE kind = @kind AND event_id = @eventId AND player_id = @player
                """, new { kind, eventId, player, name, clanId, clanName, stars = (long)stars, lastLevel = (long?)lastLevel },
                transaction);
            return (await Find(connection, transaction, player, eventId))!;
        });

    /// <summary>The real players of a group, by entry number.</summary>
    public Task<IReadOnlyList<Entry>> Group(string eventId, long group) => database.Read<IReadOnlyList<Entry>>(async connection =>
        (await connection.QueryAsync<Entry>(
            $"SELECT {Columns} FROM event_entries WHERE kind = @kind AND event_id = @eventId AND group_number = @group ORDER BY entry_number",
            new { kind, eventId, group })).ToArray());

    /// <summary>
    /// The player's oldest entry in a run before <paramref name="currentId"/> that the player has not acknowledged: once it
    /// is acknowledged, the next one comes, so that each is offered in its turn.
    /// </summary>
    public Task<Entry?> Unacknowledged(long player, string currentId) => database.Read(connection =>
        connection.QuerySingleOrDefaultAsync<Entry?>(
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

    Task<Entry?> Find(DbConnection connection, DbTransaction? transaction, long player, string eventId) =>
        connection.QuerySingleOrDefaultAsync<Entry?>(
            $"SELECT {Columns} FROM event_entries WHERE kind = @kind AND event_id = @eventId AND player_id = @player",
            new { kind, eventId, player }, transaction);

    /// <summary>A place in the first group with room, taken by a conditional update, or the first place of a new group.</summary>
    async Task<(long Group, long Entry)> Place(DbConnection connection, DbTransaction transaction, string eventId)
    {
        // Copies that place players at once would each see no room and open groups of one; on PostgreSQL they take
        // turns for the run's groups. SQLite's one writer already makes them take turns.
        if (database.IsPostgres)
            await connection.ExecuteScalarAsync("SELECT pg_advisory_xact_lock(@lock)",
                new { @lock = (long)(Rivals.Hash($"groups/{kind}/{eventId}") >> 1) }, transaction);
        var taken = await connection.QuerySingleOrDefaultAsync<Taken?>(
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

    sealed class Taken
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
