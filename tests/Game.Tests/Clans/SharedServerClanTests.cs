/*
 * Runs whole games against a real server on the loopback address and checks what clan members see
 * of each other. The constructor starts the host, with its database in a temporary folder; xUnit
 * builds a new instance for each test, so the tests share no server and no data. Player boots a
 * game with its own data folder and device, and returns it once its clans are loaded. After each
 * action a test calls Await, which steps the listed games until the expected state has arrived
 * over the network. The games are disposed at the end of the test method, before Dispose stops the
 * server.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Veltrane.Game.Backend;
using Veltrane.Game.Social;
using Veltrane.Platform.Machine;
using Veltrane.Playtest;
using Veltrane.Server.Host;

namespace Veltrane.Game.Tests.Clans;

/// <summary>Games of different players on one shared server, in one clan.</summary>
public sealed class SharedServerClanTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-clans-");
    readonly WebApplication host;
    readonly string address;

    public SharedServerClanTests()
    {
        address = $"http://127.0.0.1:{Util.ToString(Tests.Backend.SharedServerTests.FreePort())}/";
        host = ServerApp.Create(["--urls", address, "--database", Path.Combine(folder.FullName, "server.db")]).Result;
        host.StartAsync().Wait();
    }

    public void Dispose()
    {
        host.StopAsync().Wait();
        host.DisposeAsync().AsTask().Wait();
        // Pooled SQLite connections keep the database file open after the host is gone, and on
        // Windows an open file would make the deletion of the folder fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void TwoPlayersSeeEachOthersChatOnceEachInTheSameOrderAlsoAfterARestart()
    {
        using var ann = Player("ann");
        using var bob = Player("bob");
        var (a, b) = (Clans(ann), Clans(bob));

        // Null means no answer yet. Waiting for true makes a refused creation run into the time
        // limit instead of passing unnoticed.
        bool? created = null;
        a.CreateClan("Ferris Friends", ClanArt.BadgeName(3), "Round and round", "Open", 0, (ok, _) => created = ok);
        // The callback alone is not enough: the clan, its chat room and the chat's loading are
        // waited for too, because the steps below read the clan and compare room IDs.
        Await([ann], () => created == true && a.MyClan is not null && a.ChatRoomId.Length > 0 && !a.LoadChatDetailsInProgress);
        IReadOnlyList<ClanInfo>? found = null;
        // A null list becomes an empty one, so a search without results ends the wait and fails at
        // Assert.Single, rather than as a timeout.
        b.SearchClanAsync("Ferris", list => found = list ?? []);
        Await([bob], () => found is not null);
        var clan = Assert.Single(found!);
        Assert.Equal(a.MyClan!.ClanId, clan.ClanId);
        b.JoinClan(clan.ClanID, clan.OwnerId, clan.ClanType, (_, _) => { });
        // Ann's game has to be stepped as well, since the condition includes her own view showing
        // the second member.
        Await([ann, bob], () => b.MyClan is not null && b.ChatRoomId == a.ChatRoomId && !b.LoadChatDetailsInProgress
            && a.MyClan!.Members.Count == 2);

        a.SendMessage("Hi Bob <i>!</i>");
        // Only the start is compared, so the wait does not depend on how the tags in the text come
        // out.
        Await([ann, bob], () => b.MessageList.Any(message => message.Message.StartsWith("Hi Bob", StringComparison.Ordinal)));
        b.SendMessage("Hi Ann");
        b.SendMessage("#sticker_2");
        // Each game hears its own posts back from the server too, each on its own connection.
        Await([ann, bob], () => a.MessageList.Any(message => message.Message == "#sticker_2")
            && b.MessageList.Any(message => message.Message == "#sticker_2"));
        Assert.Equal(Ids(a), Ids(b));
        // Distinct keeps the first of each ID in order, so the two sequences differ as soon as any
        // message is listed twice.
        Assert.Equal(Ids(a).Distinct(), Ids(a));

        // A restarted game reads the room's history, not a second copy of it.
        bob.Restart();
        Await([bob], () => ((ServerSession)bob.Run.Session).HasFetched);
        bob.Puppet.Step(10);
        // The manager is looked up anew, because b was taken from the game before its restart.
        var again = Clans(bob);
        again.Start();
        Await([bob], () => again.IsMessageLoaded && again.ChatRoomId.Length > 0 && !again.LoadChatDetailsInProgress);
        Assert.Equal(Ids(a), Ids(again));
    }

    [Fact]
    public void AMemberTheLeaderRemovesIsToldSoButNotAMemberWhoStaysOrOneWhoLeaves()
    {
        using var ann = Player("ann");
        using var bob = Player("bob");
        using var cid = Player("cid");
        var (a, b, c) = (Clans(ann), Clans(bob), Clans(cid));
        bool? created = null;
        a.CreateClan("Helter Skelter", ClanArt.BadgeName(2), "", "Open", 0, (ok, _) => created = ok);
        Await([ann], () => created == true && a.MyClan is not null && !a.LoadChatDetailsInProgress);
        // The joins run one after the other, each waited for, before the leader's list is expected
        // to hold three.
        foreach (var (game, clans) in new[] { (bob, b), (cid, c) })
        {
            clans.JoinClan(a.MyClan!.ClanID, a.MyClan.OwnerId, eClanType.Open, (_, _) => { });
            Await([ann, game], () => clans.MyClan is not null && !clans.LoadChatDetailsInProgress);
        }
        Await([ann, bob, cid], () => a.MyClan!.Members.Count == 3);
        bool? kicked = null;
        a.KickClanMember(b.PlayerId, ok => kicked = ok);
        // Waiting until Cid's own view is down to two members proves the news reached that game,
        // which gives the check for no toast its meaning.
        Await([ann, bob, cid], () => kicked == true && b.MyClan is null && c.MyClan?.Members.Count == 2);

        Assert.Equal("The leader removed you from the clan", bob.Game.Shell.Toasts.Showing);
        Assert.Null(cid.Game.Shell.Toasts.Showing);
        Assert.Null(ann.Game.Shell.Toasts.Showing);

        // A member who leaves is not told that the leader removed it, whichever comes first, the answer or the view.
        bool? left = null;
        c.LeaveClan((ok, _) => left = ok);
        Await([ann, cid], () => left == true && c.MyClan is null && a.MyClan?.Members.Count == 1);
        // Gives a late toast sixty more steps to appear; a check straight after the answer could
        // miss it.
        for (var i = 0; i < 60; i++)
            cid.Puppet.Step();
        Assert.Null(cid.Game.Shell.Toasts.Showing);
    }

    /// <summary>
    /// Keeps the list order, so comparing two results checks order as well as content.
    /// </summary>
    static string[] Ids(ClanManager clans) => [.. clans.MessageList.Select(message => message.MessageID)];

    static ClanManager Clans(UnattendedGame game) => (ClanManager)game.Game.Social.Clans;

    /// <summary>
    /// The name serves as both data folder and device ID, so the names within one test must differ.
    /// </summary>
    UnattendedGame Player(string name)
    {
        var game = new UnattendedGame(new()
        {
            Server = address,
            DataPath = Path.Combine(folder.FullName, name),
            Outside = services => services with { Device = new Device { Id = name } },
        });
        Await([game], () => ((ServerSession)game.Run.Session).HasFetched);
        // Started only after the session has fetched; the wait below then covers both the clan
        // data and the messages.
        Clans(game).Start();
        Await([game], () => Clans(game).IsDataLoaded && Clans(game).IsMessageLoaded);
        return game;
    }

    /// <summary>Steps the games until the condition holds: pushes come over the network, in real time.</summary>
    static void Await(UnattendedGame[] games, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            // The limit is real time for the whole wait, not game time. The condition is tested
            // before any step, so one that already holds returns without moving the games.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "The clans did not settle in time.");
            foreach (var game in games)
                game.Puppet.Step();
            // Leaves the server and network threads some time between steps.
            Thread.Sleep(2);
        }
    }
}
