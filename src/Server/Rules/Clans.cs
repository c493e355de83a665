/*
 * Reads and changes the clans and clan_members tables to found, edit, join, leave and search
 * clans. A changing call runs inside one database.Write: it checks the request, then alters
 * membership through AddMember or RemoveMember, which keep clans.member_count in step with the
 * member rows. Chat messages are stored in that same write and gathered, with the rooms entered or
 * left, in the ClanEffects that is returned. Reading calls load a ClanRow and its MemberRows, look
 * up the members' player cards, and shape the answer with GroupOf and Record. Refusals are thrown
 * as CallRefused, sometimes after rows have changed, so they must escape the write rather than be
 * caught inside it.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Dapper;
using Veltrane.Protocol;
using Veltrane.Server.Simulated;
using Veltrane.Server.Storage;

namespace Veltrane.Server.Rules;

/// <summary>
/// Clans and their members: one clan per player, unique names, at most <see cref="ServiceConstants.MAX_MEMBER_COUNT"/>
/// members and exactly one leader, who alone edits, removes and accepts. Every cap is a conditional update of one row,
/// so players who race for the last place cannot both take it.
/// </summary>
sealed class Clans(Database database, TimeProvider clock, SimulatedFigures figures)
{
    /// <summary>
    /// Lengths are in UTF-16 characters. Names and descriptions over their bound are cut by
    /// CleanText, while a badge over its bound is refused. ListedClans is the row limit of both
    /// searches.
    /// </summary>
    public const int MaxClanName = 24, MaxDescription = 200, MaxBadge = 40, ListedClans = 30;

    /// <summary>
    /// Dapper fills this record through its constructor, matching parameters to the selected
    /// columns by name, position and type. The order must stay that of ClanColumns, and the numbers
    /// stay long, flags included.
    /// </summary>
    internal sealed record ClanRow(long id, string name, string country, string description, string clan_type, string badge,
        long required_level, long member_count, long max_members, long simulated);

    /// <summary>
    /// Filled by Dapper in the column order that Members selects. The weekly_help count belongs to
    /// the week in help_week and means nothing for another week, so readers compare the two before
    /// using it.
    /// </summary>
    internal sealed record MemberRow(long player_id, long clan_id, string role, long simulated, long joined_at, long weekly_help,
        long help_week, long last_ask_at);

    /// <summary>
    /// Unix time in milliseconds. The clock is read anew at each use, so two values within one
    /// operation can differ slightly.
    /// </summary>
    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    int Week => ServiceTime.WeekId(clock);

    /// <summary>
    /// Cleans and lowercases the name just as Create does, so the answer is about the name that
    /// would be stored. It reserves nothing: another player may take the name before Create runs,
    /// and the insert there decides. The minimum length is checked in Create, not here.
    /// </summary>
    public Task<bool> NameIsFree(string? name) => database.Read(async connection =>
        await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM clans WHERE name_key = @key",
            new { key = NameKey(CleanClanName(name)) }) == 0);

    /// <summary>
    /// The clan row is inserted before AddMember finds out whether the caller already has a clan,
    /// so a refusal at that point depends on the whole write being undone. Otherwise a clan without
    /// members would remain.
    /// </summary>
    public Task<(ClanCreated, ClanEffects)> Create(long caller, string? clanName, string? clanType, ClanData data) =>
        database.Write(async (connection, transaction) =>
        {
            var effects = new ClanEffects();
            var name = CleanClanName(clanName);
            // Measured after cleaning, so surrounding spaces do not help: "  ab  " counts as 2
            // characters and is refused.
            if (name.Length < 4)
                throw CallRefused.BadRequest("a clan name needs 4 characters or more");
            var badge = CheckedBadge(data.clanBadge);
            var id = NewId();
            // The clan takes its country from its founder's stored location, or an empty text when
            // there is none. Update does not touch it later.
            var country = await connection.ExecuteScalarAsync<string?>(
                "SELECT stat_value FROM player_stats WHERE player_id = @caller AND stat_key = @key",
                new { caller, key = ServiceConstants.STAT_location }, transaction) ?? "";
            // The count starts at 0 because AddMember below adds 1 for the leader; starting at 1
            // would count the founder twice. A clash on name_key inserts nothing instead of
            // raising an error, which settles a race for one name.
            var made = await connection.ExecuteAsync(
                """
                INSERT INTO clans (id, name, name_key, country, description, clan_type, badge, required_level, member_count,
                    max_members, simulated, last_sequence, simulated_until, created_at)
                VALUES (@id, @name, @key, @country, @description, @type, @badge, @level, 0, @max, 0, 0, @now, @now)
                ON CONFLICT (name_key) DO NOTHING
                """, new
                {
                    id,
                    name,
                    key = NameKey(name),
                    country,
                    description = CleanText(data.clanDesc, MaxDescription),
                    type = TypeOf(clanType),
                    badge,
                    level = Math.Clamp(data.requirementLevel, 0, SimulatedPlay.MaxLevel),
                    max = ServiceConstants.MAX_MEMBER_COUNT,
                    now = Now,
                }, transaction);
            // No row inserted means the name key was taken. A clash on another unique column is
            // not covered by the ON CONFLICT clause and would surface as a database error.
            if (made == 0)
                throw new CallRefused(Statuses.Conflict, "a clan has that name already");
            // The open and level checks are off, so a player can found a closed clan, or one that
            // requires a higher level than their own.
            await AddMember(connection, transaction, id, caller, ClanRoles.Leader, simulated: false, checkOpen: false, level: null, Now);
            effects.Entered.Add((caller, id));
            return (new ClanCreated(await Group(connection, transaction, id)), effects);
        });

    /// <summary>
    /// Name, badge and country stay as Create set them. A new type or level binds later joins only,
    /// since members already in the clan are not checked again. The level is clamped, so -5 is
    /// stored as 0.
    /// </summary>
    public Task<bool> Update(long caller, long clanId, string? description, string? clanType, int requiredLevel) =>
        database.Write(async (connection, transaction) =>
        {
            // This must come before the update, whose WHERE clause names just the clan and would
            // change it for anyone.
            await LeaderOf(connection, transaction, clanId, caller);
            await connection.ExecuteAsync(
                "UPDATE clans SET description = @description, clan_type = @type, required_level = @level WHERE id = @clanId",
                new
                {
                    clanId,
                    description = CleanText(description, MaxDescription),
                    type = TypeOf(clanType),
                    level = Math.Clamp(requiredLevel, 0, SimulatedPlay.MaxLevel),
                }, transaction);
            return true;
        });

    public Task<ClanDataResponse> Data(long clanId) => database.Read(async connection =>
        await Clan(connection, null, clanId) is { } clan
            ? new ClanDataResponse(true, await Record(connection, null, clan))
            : new ClanDataResponse(false, null));

    /// <summary>
    /// A missing clan scores -1, which cannot be mistaken for a real score: each member adds 0 or
    /// more, so an existing clan has at least 0.
    /// </summary>
    public Task<int> Score(long clanId) => database.Read(async connection =>
        await Clan(connection, null, clanId) is { } clan ? (await Record(connection, null, clan)).score : -1);

    /// <summary>
    /// The clan need not be the caller's own; the caller matters only for the last ask time.
    /// </summary>
    public Task<ClanDetailsResponse?> Details(long caller, long clanId) => database.Read(async connection =>
    {
        if (await Clan(connection, null, clanId) is not { } clan)
            return null;
        var members = await Members(connection, null, clanId);
        var cards = await PlayerCards.Of(figures, connection, null, members.Select(member => member.player_id).ToArray(), Now);
        var week = Week;
        // Ranks run from 1 by stars, then by level. With 50 stars at level 10, 50 at level 12 and
        // 40 at level 20, the ranks are 2, 1 and 3. The sort is stable, so full ties keep the
        // order of Members: leader first, then by joining time. Help counted in an earlier week
        // shows as 0.
        var rows = members
            .Select(member => (member, card: cards[member.player_id]))
            .OrderByDescending(pair => pair.card.TotalStars).ThenByDescending(pair => pair.card.Level)
            .Select((pair, index) => new ClanMemberData(pair.member.player_id, index + 1, pair.card.Name, pair.card.Level,
                pair.card.TotalStars, pair.member.help_week == week ? (int)pair.member.weekly_help : 0, week, pair.card.LeaguesWon,
                pair.card.LastOnline, pair.card.Simulated))
            .ToArray();
        // Looked up by player alone, so it is the caller's own value whichever clan they are in,
        // and 0 when they are in none.
        var lastAsk = await connection.ExecuteScalarAsync<long?>(
            "SELECT last_ask_at FROM clan_members WHERE player_id = @caller", new { caller }) ?? 0;
        return new ClanDetailsResponse(GroupOf(clan, members), Record(clan, members, cards, week), rows, lastAsk);
    });

    /// <summary>
    /// The card is read first because AddMember needs the player's level. AddMember then does all
    /// the refusing: missing, full or closed clan, level too low, or a player already in a clan.
    /// </summary>
    public Task<(bool, ClanEffects)> JoinOpen(long caller, long clanId) => database.Write(async (connection, transaction) =>
    {
        var effects = new ClanEffects();
        var card = await PlayerCards.One(figures, connection, transaction, caller, Now);
        await AddMember(connection, transaction, clanId, caller, ClanRoles.Member, simulated: false, checkOpen: true, level: card.Level, Now);
        effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, caller,
            ChatMarkers.JOINED_CLAN + "#" + card.Name, Now)));
        effects.Entered.Add((caller, clanId));
        return (true, effects);
    });

    /// <summary>
    /// Records a wish to join without changing membership; Accept does that later. The clanOwner
    /// must be the present leader, so a request built on an outdated view of the clan is refused.
    /// </summary>
    public Task<(bool, ClanEffects)> RequestToJoin(long caller, long clanId, long clanOwner, string? message) =>
        database.Write(async (connection, transaction) =>
        {
            var effects = new ClanEffects();
            var clan = await Clan(connection, transaction, clanId) ?? throw new CallRefused(Statuses.NotFound, "no such clan");
            if (await Role(connection, transaction, clanId, clanOwner) != ClanRoles.Leader)
                throw CallRefused.Forbidden("clanOwner is not the clan's leader");
            if (await ClanOf(connection, transaction, caller) is not null)
                throw new CallRefused(Statuses.Conflict, "the player is in a clan already");
            await CallRates.Take(connection, transaction, caller, CallRates.JoinRequests, Now);
            var card = await PlayerCards.One(figures, connection, transaction, caller, Now);
            if (card.Level < clan.required_level)
                throw CallRefused.Forbidden("the player's level is below the clan's");
            // An early refusal that holds no place. The clan may fill up before the leader
            // answers, and AddMember checks the count again in Accept.
            if (clan.member_count >= clan.max_members)
                throw new CallRefused(Statuses.Conflict, "the clan is full");
            // The request's text is the server's: a name cannot smuggle a marker or another player's id into it.
            var name = card.Name.Length > 0 ? card.Name : PlayerCards.CleanName(message?[(message.LastIndexOf('#') + 1)..]);
            // The text is marker, player id and name, joined by "#". When the card has no name,
            // the part after the last "#" of the sent message is cleaned and used: "x#42#Ann"
            // gives "Ann". Without any "#", LastIndexOf returns -1 and the slice starts at 0,
            // taking the whole message.
            var posted = await ClanChat.Post(connection, transaction, clanId, caller,
                ChatMarkers.JOIN_REQUEST + "#" + caller.ToString(CultureInfo.InvariantCulture) + "#" + name, Now);
            // One row per clan and player: asking again replaces the message id and time, so
            // Accept finds the newest request message.
            await connection.ExecuteAsync(
                """
                INSERT INTO clan_join_requests (clan_id, player_id, message_id, requested_at) VALUES (@clanId, @caller, @id, @now)
                ON CONFLICT (clan_id, player_id) DO UPDATE SET message_id = excluded.message_id, requested_at = excluded.requested_at
                """, new { clanId, caller, id = posted.messageId, now = Now }, transaction);
            effects.Posted.Add((clanId, posted));
            return (true, effects);
        });

    public Task<(bool, ClanEffects)> Accept(long caller, long clanId, long applicant) => database.Write(async (connection, transaction) =>
    {
        var effects = new ClanEffects();
        await LeaderOf(connection, transaction, clanId, caller);
        // Without a stored request the leader cannot add a player, so nobody is brought into a
        // clan they did not ask to join.
        var request = await connection.QuerySingleOrDefaultAsync<string?>(
            "SELECT message_id FROM clan_join_requests WHERE clan_id = @clanId AND player_id = @applicant",
            new { clanId, applicant }, transaction) ?? throw new CallRefused(Statuses.NotFound, "the player has not asked to join");
        // Deletes by player alone, which also drops requests to other clans, since a player can be
        // in just one.
        await connection.ExecuteAsync("DELETE FROM clan_join_requests WHERE player_id = @applicant", new { applicant }, transaction);
        // The leader's consent stands in for the open and level checks. The member cap and the
        // one-clan rule still hold.
        await AddMember(connection, transaction, clanId, applicant, ClanRoles.Member, simulated: false, checkOpen: false, level: null, Now);
        // Posts a deletion marker carrying the id of the request message, so the answered request
        // can go from the chat.
        effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, caller, ChatMarkers.DELETE_MSG + "#" + request, Now)));
        var card = await PlayerCards.One(figures, connection, transaction, applicant, Now);
        effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, applicant,
            ChatMarkers.JOINED_CLAN + "#" + card.Name, Now)));
        effects.Entered.Add((applicant, clanId));
        // The applicant is not the caller, so their game has to be told that its clan view
        // changed.
        effects.Changed.Add(applicant);
        return (true, effects);
    });

    public Task<(bool, ClanEffects)> Kick(long caller, long clanId, long member, string? roomId, string? deleteAskLife) =>
        database.Write(async (connection, transaction) =>
        {
            var effects = new ClanEffects();
            await LeaderOf(connection, transaction, clanId, caller);
            CheckRoom(clanId, roomId);
            // Removing the leader this way would leave the clan without one, as only Leave picks a
            // successor.
            if (member == caller)
                throw CallRefused.Forbidden("the leader leaves instead");
            // RemoveMember lowers the count without checking that a row was deleted, so membership
            // has to be proved here first.
            if (await Role(connection, transaction, clanId, member) is null)
                throw new CallRefused(Statuses.NotFound, "the player is not a member");
            await PostTombstone(connection, transaction, clanId, caller, deleteAskLife, effects);
            var card = await PlayerCards.One(figures, connection, transaction, member, Now);
            // The removed member is the sender, which tells that member's game it has been removed.
            effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, member,
                ChatMarkers.KICKED_CLAN_MEMBER + "#" + card.Name, Now)));
            // The count returned can be ignored: the leader is still a member, so the clan cannot
            // become empty here.
            await RemoveMember(connection, transaction, clanId, member);
            effects.Left.Add((member, clanId));
            effects.Changed.Add(member);
            return (true, effects);
        });

    public Task<(bool, ClanEffects)> Leave(long caller, long clanId, long clanOwner, string? roomId, string? deleteAskLife) =>
        database.Write(async (connection, transaction) =>
        {
            var effects = new ClanEffects();
            // Read before the removal because the row is gone afterwards, and the role decides
            // below whether a successor is needed.
            var role = await Role(connection, transaction, clanId, caller) ?? throw new CallRefused(Statuses.NotFound, "not a member");
            if (await Role(connection, transaction, clanId, clanOwner) != ClanRoles.Leader)
                throw CallRefused.Forbidden("clanOwner is not the clan's leader");
            CheckRoom(clanId, roomId);
            await PostTombstone(connection, transaction, clanId, caller, deleteAskLife, effects);
            var card = await PlayerCards.One(figures, connection, transaction, caller, Now);
            effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, caller,
                ChatMarkers.LEFT_CLAN + "#" + card.Name, Now)));
            var left = await RemoveMember(connection, transaction, clanId, caller);
            effects.Left.Add((caller, clanId));
            if (left == 0)
            {
                // The last member has left, so the clan and its room go too. The messages gathered
                // so far are dropped because their room no longer exists, while the entry in Left
                // stays so that the player still leaves the room.
                await DeleteClan(connection, transaction, clanId);
                effects.Posted.Clear();
            }
            else if (role == ClanRoles.Leader)
            {
                // The longest-standing real member leads next; a clan of only simulated members keeps a simulated leader.
                var next = await connection.QueryFirstAsync<long>(
                    "SELECT player_id FROM clan_members WHERE clan_id = @clanId ORDER BY simulated, joined_at, player_id",
                    new { clanId }, transaction);
                // The player id alone is enough, as a player has at most one member row.
                await connection.ExecuteAsync("UPDATE clan_members SET role = @leader WHERE player_id = @next",
                    new { next, leader = ClanRoles.Leader }, transaction);
                var leader = await PlayerCards.One(figures, connection, transaction, next, Now);
                effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, next,
                    ChatMarkers.ANNOUNCEMENT + "#" + leader.Name, Now)));
                // The new leader's role changed through someone else's call, so their view needs
                // refreshing.
                effects.Changed.Add(next);
            }
            return (true, effects);
        });

    /// <summary>
    /// An empty filter suggests clans the player could fit: not full, level requirement met, same
    /// country first. Any other filter matches anywhere in the name, ignores level and room, and
    /// puts an exact match first. Both then prefer larger clans.
    /// </summary>
    public Task<SearchClanResponse> Search(string? nameFilter, string? country, int level) => database.Read(async connection =>
    {
        // Prepared like a stored name key, because the pattern is compared with name_key. A filter
        // that is only spaces becomes empty and gives suggestions.
        var filter = CleanClanName(nameFilter).ToLowerInvariant();
        IEnumerable<ClanRow> clans = filter.Length == 0
            ? await connection.QueryAsync<ClanRow>(
                $"""
                SELECT {ClanColumns} FROM clans WHERE member_count < max_members AND required_level <= @level
                ORDER BY CASE WHEN country = @country THEN 0 ELSE 1 END, member_count DESC, id LIMIT @limit
                """, new { level, country = country ?? "", limit = ListedClans })
            : await connection.QueryAsync<ClanRow>(
                $"""
                SELECT {ClanColumns} FROM clans WHERE name_key LIKE @pattern ESCAPE '\'
                ORDER BY CASE WHEN name_key = @filter THEN 0 ELSE 1 END, member_count DESC, id LIMIT @limit
                """, new { pattern = "%" + Escaped(filter) + "%", filter, limit = ListedClans });
        var listed = new List<SearchClan>();
        foreach (var clan in clans)
        {
            var members = await Members(connection, null, clan.id);
            var cards = await PlayerCards.Of(figures, connection, null, members.Select(member => member.player_id).ToArray(), Now);
            listed.Add(new SearchClan(GroupOf(clan, members), Record(clan, members, cards, Week)));
        }
        return new SearchClanResponse(listed);
    });

    /// <summary>The clan the player is in, or null.</summary>
    public static async Task<long?> ClanOf(DbConnection connection, DbTransaction? transaction, long player) =>
        await connection.ExecuteScalarAsync<long?>("SELECT clan_id FROM clan_members WHERE player_id = @player", new { player }, transaction);

    /// <summary>
    /// Null when there is no such clan. Inside a write, pass its transaction, as Create does to
    /// include the leader it has just added.
    /// </summary>
    public static async Task<ClanGroup?> Group(DbConnection connection, DbTransaction? transaction, long clanId) =>
        await Clan(connection, transaction, clanId) is { } clan ? GroupOf(clan, await Members(connection, transaction, clanId)) : null;

    /// <summary>
    /// Adds a member to a clan with room, as one conditional update of the clan's count: the member of a player who has a
    /// clan already, of a full clan, of a closed one (when <paramref name="checkOpen"/>) or below its level is refused.
    /// </summary>
    internal static async Task AddMember(DbConnection connection, DbTransaction transaction, long clanId, long player, string role,
        bool simulated, bool checkOpen, int? level, long now)
    {
        // The count is raised before the member row is inserted, so the check and the taking of
        // the place are one statement. A null level is sent as -1, which switches the level test
        // off. Level 12 against a required 15 matches no row.
        var taken = await connection.ExecuteAsync(
            """
            UPDATE clans SET member_count = member_count + 1
            WHERE id = @clanId AND member_count < max_members AND (@checkOpen = 0 OR clan_type = @open)
                AND (@level < 0 OR required_level <= @level)
            """, new { clanId, checkOpen = checkOpen ? 1 : 0, open = ClanTypes.Open, level = level ?? -1 }, transaction);
        // The update does not say which condition failed, so the clan is read again to find out.
        // The order matters: missing, then full, then closed, and what remains must be the level.
        // A clan both full and closed is reported as full.
        if (taken == 0)
        {
            var clan = await Clan(connection, transaction, clanId) ?? throw new CallRefused(Statuses.NotFound, "no such clan");
            throw clan.member_count >= clan.max_members ? new CallRefused(Statuses.Conflict, "the clan is full")
                : checkOpen && clan.clan_type != ClanTypes.Open ? CallRefused.Forbidden("the clan takes members by request")
                : CallRefused.Forbidden("the player's level is below the clan's");
        }
        // A player who already has a row, in this clan or another, adds nothing. The count has
        // been raised by then, so the exception must undo the write; catching it and carrying on
        // would leave member_count one too high.
        var added = await connection.ExecuteAsync(
            """
            INSERT INTO clan_members (player_id, clan_id, role, simulated, joined_at, weekly_help, help_week, last_ask_at)
            VALUES (@player, @clanId, @role, @simulated, @now, 0, 0, 0) ON CONFLICT (player_id) DO NOTHING
            """, new { player, clanId, role, simulated = simulated ? 1 : 0, now }, transaction);
        if (added == 0)
            throw new CallRefused(Statuses.Conflict, "the player is in a clan already");
    }

    const string ClanColumns =
        "id, name, country, description, clan_type, badge, required_level, member_count, max_members, simulated";

    internal static async Task<ClanRow?> Clan(DbConnection connection, DbTransaction? transaction, long clanId) =>
        await connection.QuerySingleOrDefaultAsync<ClanRow>($"SELECT {ClanColumns} FROM clans WHERE id = @clanId", new { clanId },
            transaction);

    /// <summary>
    /// The leader comes first, then members by joining time, with the player id making the order
    /// definite. The sort uses the literal 'leader', which has to agree with ClanRoles.Leader.
    /// </summary>
    internal static async Task<IReadOnlyList<MemberRow>> Members(DbConnection connection, DbTransaction? transaction, long clanId) =>
        (await connection.QueryAsync<MemberRow>(
            """
            SELECT player_id, clan_id, role, simulated, joined_at, weekly_help, help_week, last_ask_at FROM clan_members
            WHERE clan_id = @clanId ORDER BY CASE WHEN role = 'leader' THEN 0 ELSE 1 END, joined_at, player_id
            """, new { clanId }, transaction)).ToArray();

    /// <summary>
    /// Null means not a member of this clan, even if the player is in another one. Comparing the
    /// result with Leader therefore refuses outsiders too.
    /// </summary>
    static Task<string?> Role(DbConnection connection, DbTransaction? transaction, long clanId, long player) =>
        connection.QuerySingleOrDefaultAsync<string?>("SELECT role FROM clan_members WHERE player_id = @player AND clan_id = @clanId",
            new { player, clanId }, transaction);

    static async Task LeaderOf(DbConnection connection, DbTransaction transaction, long clanId, long caller)
    {
        if (await Role(connection, transaction, clanId, caller) != ClanRoles.Leader)
            throw CallRefused.Forbidden("only the clan's leader may");
    }

    /// <summary>Takes a member out; the count left, after an empty clan has been taken away.</summary>
    static async Task<long> RemoveMember(DbConnection connection, DbTransaction transaction, long clanId, long player)
    {
        // Call this only once membership is proved in the same write, since the count drops
        // whether or not a row was deleted.
        await connection.ExecuteAsync("DELETE FROM clan_members WHERE player_id = @player AND clan_id = @clanId",
            new { player, clanId }, transaction);
        // RETURNING gives the count after the change: 1 when one of two members goes, 0 when the
        // last does. At 0 the clan row still exists, and Leave removes it with DeleteClan.
        return await connection.ExecuteScalarAsync<long>(
            "UPDATE clans SET member_count = member_count - 1 WHERE id = @clanId RETURNING member_count", new { clanId }, transaction);
    }

    /// <summary>
    /// Expects a clan with no members left and so does not touch clan_members. The clan row goes
    /// last, after the rows that refer to it. A new table with a clan_id needs a place in this
    /// list, or its rows outlive the clan.
    /// </summary>
    static async Task DeleteClan(DbConnection connection, DbTransaction transaction, long clanId)
    {
        await ClanChat.DeleteRoom(connection, transaction, clanId);
        foreach (var table in new[] { "clan_join_requests", "life_asks", "clan_chests", "clan_chest_stars" })
            await connection.ExecuteAsync($"DELETE FROM {table} WHERE clan_id = @clanId", new { clanId }, transaction);
        await connection.ExecuteAsync("DELETE FROM clans WHERE id = @clanId", new { clanId }, transaction);
    }

    /// <summary>
    /// The text comes from the call and is stored only if it is a deletion marker within the
    /// message length. Anything else is skipped without an error, so leaving or removing a member
    /// still goes through.
    /// </summary>
    async Task PostTombstone(DbConnection connection, DbTransaction transaction, long clanId, long sender, string? text,
        ClanEffects effects)
    {
        if (text is { Length: > 0 } && ChatMarkers.IsTombstone(text) && text.Length <= ClanRooms.MaxMessage)
            effects.Posted.Add((clanId, await ClanChat.Post(connection, transaction, clanId, sender, text, Now)));
    }

    /// <summary>
    /// A missing or empty room id passes; only one that names a different room is refused.
    /// </summary>
    static void CheckRoom(long clanId, string? roomId)
    {
        if (roomId is { Length: > 0 } && roomId != ClanRooms.Of(clanId))
            throw CallRefused.Forbidden("the room is another clan's");
    }

    static ClanGroup GroupOf(ClanRow clan, IReadOnlyList<MemberRow> members) =>
        new(clan.id, clan.name, members.Select(member => new ClanGroupMember(member.player_id, member.role, member.simulated != 0)).ToArray());

    /// <summary>
    /// Loads the members and their cards for callers that have just the clan row. Details and
    /// Search already hold both and use the other overload, which saves the queries.
    /// </summary>
    async Task<ClanData> Record(DbConnection connection, DbTransaction? transaction, ClanRow clan)
    {
        var members = await Members(connection, transaction, clan.id);
        var cards = await PlayerCards.Of(figures, connection, transaction, members.Select(m => m.player_id).ToArray(), Now);
        return Record(clan, members, cards, Week);
    }

    /// <summary>
    /// The score adds each member's level less one, never below 0: levels 1, 5 and 0 give 0 + 4 + 0
    /// = 4. Help counts only if it was given in the stated week. The cards must include every
    /// listed member, because a missing one makes the lookup throw.
    /// </summary>
    static ClanData Record(ClanRow clan, IReadOnlyList<MemberRow> members, IReadOnlyDictionary<long, PlayerCards.Card> cards, int week) =>
        new(clan.id, clan.name, clan.country, clan.description, clan.clan_type == ClanTypes.Open ? ClanTypes.Open : ClanTypes.Close,
            clan.badge, (int)members.Where(member => member.help_week == week).Sum(member => member.weekly_help), week,
            (int)clan.required_level, members.Sum(member => Math.Max(0, cards[member.player_id].Level - 1)), members.Count,
            clan.simulated != 0);

    /// <summary>
    /// Anything but the open type, null included, is stored as closed, so an unknown value cannot
    /// open a clan.
    /// </summary>
    static string TypeOf(string? type) => type == ClanTypes.Open ? ClanTypes.Open : ClanTypes.Close;

    internal static string CleanClanName(string? name) => CleanText(name, MaxClanName);

    /// <summary>
    /// The form in which names are unique and searched, so "Red Foxes" and "RED foxes" are one
    /// name. Changing it would leave the stored keys out of step with new lookups.
    /// </summary>
    static string NameKey(string name) => name.ToLowerInvariant();

    /// <summary>
    /// Takes out chat markers and control characters other than line breaks, trims, and cuts last,
    /// so removed characters and outer spaces do not use up the allowed length.
    /// </summary>
    static string CleanText(string? text, int max)
    {
        var clean = new string(ChatMarkers.Unmarked(text).Where(c => !char.IsControl(c) || c == '\n').ToArray()).Trim();
        return clean.Length > max ? clean[..max] : clean;
    }

    /// <summary>A badge is a name from the catalogue, never a path.</summary>
    static string CheckedBadge(string? badge) =>
        badge is null || (badge.Length <= MaxBadge && badge.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            ? badge ?? ""
            : throw CallRefused.BadRequest("a badge is a plain name");

    /// <summary>
    /// Makes the LIKE wildcards in a player's text literal, so "50%" becomes "50\%". Backslashes
    /// are doubled first; done last, that step would double the ones just added and turn the
    /// wildcards loose again.
    /// </summary>
    static string Escaped(string filter) =>
        filter.Replace(@"\", @"\\", StringComparison.Ordinal).Replace("%", @"\%", StringComparison.Ordinal)
            .Replace("_", @"\_", StringComparison.Ordinal);

    /// <summary>Clan ids are random and larger than every simulated clan's.</summary>
    static long NewId() => 1_000_000_000_000 + (long)(BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) % 8_000_000_000_000_000);
}
