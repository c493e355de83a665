/*
 * Gives clan tests short ways to set up players and clans and to look at the outcome. Most helpers
 * go through the server's routes as a signed-in player, so a caller is needed; reading a room's
 * history goes straight to the database instead.
 */
using System.Text.Json;

namespace Veltrane.Server.Tests;

/// <summary>Players who make and join clans on one harness.</summary>
public static class ClanFixture
{
    /// <summary>
    /// Alias and level are set in one call. The route takes stats as text, so the level is written
    /// in the invariant culture.
    /// </summary>
    public static async Task<SignedIn> Player(this Harness harness, string name, int level = 20)
    {
        var player = await harness.Guest("NL");
        await harness.Answer(player, Routes.SetProtectedPlayerStats, player.playerId, new Dictionary<string, string>
        {
            ["alias"] = name,
            ["CurrentLevel"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        return player;
    }

    /// <summary>
    /// Name and type go in twice, as arguments and inside ClanData, and must agree; the required
    /// level travels in ClanData alone.
    /// </summary>
    public static async Task<long> MakeClan(this Harness harness, SignedIn leader, string name, string type = "Open", int level = 0)
    {
        var made = await harness.Answer(leader, Routes.CreateClan, name, type, 0, 50,
            new ClanData(clanName: name, clanType: type, clanBadge: "clan_badge_3", requirementLevel: level, clanDesc: "hi"));
        return made.GetProperty("group").GetProperty("id").GetInt64();
    }

    public static Task<JsonElement> Details(this Harness harness, SignedIn caller, long clan) =>
        harness.Answer(caller, Routes.GetClanDetails, clan);

    /// <summary>
    /// Sorted by player id, so a test can compare members without knowing the order in which they
    /// joined.
    /// </summary>
    public static async Task<long[]> Members(this Harness harness, SignedIn caller, long clan) =>
        (await harness.Details(caller, clan)).GetProperty("group").GetProperty("members").EnumerateArray()
        .Select(member => member.GetProperty("gamerTag").GetInt64()).Order().ToArray();

    /// <summary>The room's history as the chat view carries it: (sender, text) in order.</summary>
    public static async Task<(long Sender, string Text)[]> Room(this Harness harness, long clan)
    {
        // Opens its own store on the harness database. The rows are copied to an array before the
        // store is closed.
        await using var store = Storage.Database.Open(harness.Database);
        return (await store.Read(async connection => await Dapper.SqlMapper.QueryAsync<(long, string)>(connection,
            "SELECT sender_id, content FROM chat_messages WHERE room_id = @room ORDER BY sequence", new { room = ClanRooms.Of(clan) })))
            .ToArray();
    }

    public static string Room(long clan) => ClanRooms.Of(clan);
}
