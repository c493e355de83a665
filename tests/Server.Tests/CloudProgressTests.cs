/*
 * Sends the cloud save, the life inventory and the content documents through the routes of a game
 * server running in the test process. A test opens its own Harness, signs in guests, changes
 * something with one call and reads it back with another, so the assertions cover the stored state
 * as well as the answers. Harness.Answer fails the test when a call is refused, so Harness.Call
 * stands in where a refusal is what the test wants. Where a test takes a backend, that picks the
 * store the harness creates, and the same expectations hold for SQLite and PostgreSQL.
 */
using Dapper;
using Veltrane.Server.Rules;

namespace Veltrane.Server.Tests;

public class CloudProgressTests
{
    /// <summary>
    /// Builds the upload body: the player's id goes in beside the pairs, which keep their order.
    /// </summary>
    static PlayerCloudData Document(SignedIn player, params (string Key, string Value)[] pairs) =>
        new(player.playerId, pairs.Select(pair => new VTKeyValue(pair.Key, pair.Value)).ToArray());

    /// <summary>
    /// Follows one document through a first batch, an overlapping second batch and a full
    /// replacement, reading it back after the second and third.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task BatchesAreMergedAndAFullUploadReplacesTheDocument(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var me = await harness.Guest();
        // Before any upload the answer already carries the player's id and an empty list; Progress
        // enumerates that list, so a null there would throw.
        Assert.Equal(me.playerId, (await harness.Answer(me, Routes.GetPlayerCloudData)).GetProperty("playerId").GetInt64());
        Assert.Empty(await harness.Progress(me));

        Assert.True((await harness.Answer(me, Routes.UpdatePlayerCloudData,
            Document(me, ("CoinsCount", "400"), ("CurrentMatchThreeLevel", "3")))).GetBoolean());
        // Overlaps the first batch on CoinsCount and leaves out the level. The result must be 380,
        // since the later value wins even when it is lower, while level 3 survives because a batch
        // only touches the keys it names.
        await harness.Answer(me, Routes.UpdatePlayerCloudData, Document(me, ("CoinsCount", "380"), ("LastDataSyncDeviceId", "d-1")));
        Assert.Equal(new Dictionary<string, string>
        {
            ["CoinsCount"] = "380",
            ["CurrentMatchThreeLevel"] = "3",
            ["LastDataSyncDeviceId"] = "d-1",
        }, await harness.Progress(me));

        // Same shape of body on the other route: the two keys it does not name, CoinsCount and
        // LastDataSyncDeviceId, must disappear instead of being kept.
        await harness.Answer(me, Routes.ReplacePlayerCloudData, Document(me, ("CurrentMatchThreeLevel", "9")));
        Assert.Equal(new Dictionary<string, string> { ["CurrentMatchThreeLevel"] = "9" }, await harness.Progress(me));
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AnUploadThatWouldOverfillTheStoreChangesNothing(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var me = await harness.Guest();
        // The division rounds down, so three such values alone stay within MaxStored: with a limit
        // of 100 they would make 99. The test counts on the keys and the small entry beside them
        // to tip the third upload over.
        var third = new string('x', CloudProgress.MaxStored / 3);
        await harness.Answer(me, Routes.UpdatePlayerCloudData, Document(me, ("a", third), ("kept", "1")));
        await harness.Answer(me, Routes.UpdatePlayerCloudData, Document(me, ("b", third)));

        // The refused batch also tries to turn "kept" from 1 into 2. That small pair would fit by
        // itself, so it reveals a batch that was written in part before the limit was noticed.
        var refused = await harness.Call(me, Routes.UpdatePlayerCloudData, Document(me, ("c", third), ("kept", "2")));

        Assert.Equal(Statuses.TooLarge, refused.Status);
        Assert.Equal(["a", "b", "kept"], (await harness.Progress(me)).Keys.Order());
        Assert.Equal("1", (await harness.Progress(me))["kept"]);
    }

    /// <summary>
    /// Two players save the same key, so a reset that is not limited to its caller would show up as
    /// the other player's lost 99.
    /// </summary>
    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task AResetForgetsProgressAndStatsButNotTheCountry(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        // The region goes in as "se" and is read back as "SE" below, so the stored country is
        // upper case whatever the client sent.
        var me = await harness.Guest("se");
        var other = await harness.Guest();
        await harness.Answer(me, Routes.UpdatePlayerCloudData, Document(me, ("CoinsCount", "12")));
        await harness.Answer(other, Routes.UpdatePlayerCloudData, Document(other, ("CoinsCount", "99")));
        await harness.Answer(me, Routes.SetProtectedPlayerStat, me.playerId, "alias", "Mo");

        Assert.True((await harness.Answer(me, Routes.ResetPlayerProgression)).GetBoolean());

        Assert.Empty(await harness.Progress(me));
        Assert.Equal("99", (await harness.Progress(other))["CoinsCount"]);
        // A forgotten stat reads as an empty string, not as null or an error.
        Assert.Equal("", (await harness.Answer(me, Routes.GetProtectedPlayerStat, me.playerId, "alias")).GetString());
        Assert.Equal("SE", (await harness.Answer(me, Routes.GetProtectedPlayerStat, me.playerId, "location")).GetString());
    }

    [Theory, InlineData(Backend.Sqlite), OnPostgres]
    public async Task GiftedLivesAreListedAndOnlyTheirRecipientTakesThem(Backend backend)
    {
        await using var harness = await Harness.Start(backend);
        var me = await harness.Guest();
        var mate = await harness.Guest();
        // The rows are written straight into the table through a second handle on the harness's
        // store, closed before the first call. They go in as 2, 1, 3, so the order expected below
        // is not the order of insertion.
        await using (var store = Storage.Database.Open(harness.Database))
            await store.Write((connection, transaction) => connection.ExecuteAsync(
                """
                INSERT INTO life_inventory (life_id, recipient_id, sender_id, sender_name, sent_at)
                VALUES ('life-2', @me, @mate, 'Ann', 2), ('life-1', @me, @mate, NULL, 1), ('life-3', @me, @mate, NULL, 3)
                """, new { me = me.playerId, mate = mate.playerId }, transaction));

        // A sender's name the store holds none of reads as none, in the first row read and in a later one.
        var lives = (await harness.Answer(me, Routes.GetLifeInventory, me.playerId)).GetProperty("lives");
        Assert.Equal(["life-1", "life-2", "life-3"], lives.EnumerateArray().Select(life => life.GetProperty("lifeId").GetString()));
        // The playerId of a listed life is the sender's, although the rows were selected by
        // recipient.
        Assert.Equal(mate.playerId, lives[0].GetProperty("playerId").GetInt64());
        Assert.Equal([null, "Ann", null], lives.EnumerateArray().Select(life => life.GetProperty("senderName").GetString()));

        // The sender is not the recipient, so the call succeeds as a call but answers false and
        // must leave the row for the next line to take.
        Assert.False((await harness.Answer(mate, Routes.RemoveLifeFromInventory, "life-1")).GetBoolean());
        Assert.True((await harness.Answer(me, Routes.RemoveLifeFromInventory, "life-1")).GetBoolean());
        // A life can be taken once: the repeat answers false, and two of the three rows remain.
        Assert.False((await harness.Answer(me, Routes.RemoveLifeFromInventory, "life-1")).GetBoolean());
        Assert.Equal(2, (await harness.Answer(me, Routes.GetLifeInventory, me.playerId)).GetProperty("lives").GetArrayLength());
    }

    [Fact]
    public async Task ContentComesFromTheContentFolderAndAnIdNeverLeavesIt()
    {
        await using var harness = await Harness.Start(Backend.Sqlite);
        var me = await harness.Guest();
        // The documents come back as strings holding JSON inside the JSON answer, which is why
        // they are parsed a second time below.
        var loaded = await harness.Answer(me, Routes.LoadContent, ServiceConstants.CONTENTID_APPUPDATE,
            ServiceConstants.CONTENTID_POWERRUSHEVENT, ServiceConstants.CONTENTID_DOWNLOADABLE);
        var events = JsonDocument.Parse(loaded.GetProperty("eventsDataContent").GetString()!).RootElement;
        Assert.True(events.GetProperty("PowerRushEventData").GetProperty("AllEvents").GetArrayLength() > 0);
        Assert.Equal(0, JsonDocument.Parse(loaded.GetProperty("appUpdateDataContent").GetString()!).RootElement
            .GetProperty("ForceAppVersionCode").GetInt32());
        Assert.Equal(JsonValueKind.Array, JsonDocument.Parse(loaded.GetProperty("downloadableContent").GetString()!).RootElement
            .GetProperty("assetBundleList").ValueKind);

        // A climbing path, a bare parent folder and a null id are tried together. They do not fail
        // the call: the answer is still a success whose documents are all null.
        var strays = await harness.Answer(me, Routes.LoadContent, "../server/" + ServiceConstants.CONTENTID_APPUPDATE, "..", null);
        Assert.All(strays.EnumerateObject(), document => Assert.Equal(JsonValueKind.Null, document.Value.ValueKind));
    }
}
