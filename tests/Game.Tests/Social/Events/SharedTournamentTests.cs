/*
 * Runs a real server host inside the test and lets two games with separate devices and data
 * folders play against it over HTTP. The constructor starts the host, Player connects a game to it
 * and brings it home, and Dispose takes the host down. Both games must see one group with the same
 * rows in the same order.
 */
using Microsoft.AspNetCore.Builder;
using Veltrane.Game.Social;
using Veltrane.Server.Host;

namespace Veltrane.Game.Tests.Events;

/// <summary>Two games, on two devices, on one shared server on a loopback port.</summary>
public sealed class SharedTournamentTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-events-");
    readonly WebApplication host;
    readonly string address;

    public SharedTournamentTests()
    {
        // The address is fixed before the host starts, because the host listens on it and both
        // games are given it.
        address = $"http://127.0.0.1:{Util.ToString(Tests.Backend.SharedServerTests.FreePort())}/";
        host = ServerApp.Create(["--urls", address, "--database", Path.Combine(folder.FullName, "server.db")]).Result;
        host.StartAsync().Wait();
    }

    [Fact]
    public void TwoGamesShareATournamentGroupAndRankItAlike()
    {
        using var ann = Player("device-a", "ann");
        using var bob = Player("device-b", "bob");

        // Both games fetch first, so that each has a tournament to report stars to. They fetch
        // again after the reports, as Ann's first view cannot hold Bob's 12 stars.
        ann.Await(ann.Tournaments().GetStarTournamentDetails);
        bob.Await(bob.Tournaments().GetStarTournamentDetails);
        ann.Tournaments().UpdateTournamentStars(1, 9);
        ann.Settle();
        bob.Tournaments().UpdateTournamentStars(1, 12);
        bob.Settle();
        ann.Await(ann.Tournaments().GetStarTournamentDetails);
        bob.Await(bob.Tournaments().GetStarTournamentDetails);

        var (seenByAnn, seenByBob) = (ann.Tournaments().CurrentTournament!, bob.Tournaments().CurrentTournament!);
        Assert.Equal(seenByAnn.GroupData!.GroupID, seenByBob.GroupData!.GroupID);
        Assert.Equal(Rows(seenByAnn), Rows(seenByBob));
        var (annId, bobId) = (Util.ToString(ann.Game.Backend.Session.UserId), Util.ToString(bob.Game.Backend.Session.UserId));
        Assert.Contains((annId, 9), Rows(seenByAnn));
        Assert.Contains((bobId, 12), Rows(seenByAnn));
        // 12 stars stand above 9, and a better place is a smaller number.
        Assert.True(seenByBob.Rank < seenByAnn.Rank);
    }

    static IEnumerable<(string, int)> Rows(StarTournamentData tournament) =>
        tournament.GroupData!.Players.Select(player => (player.PlayerId, player.StarCount));

    TestGame Player(string device, string name)
    {
        var game = new TestGame(new GameSetup
        {
            Server = address,
            DataPath = Path.Combine(folder.FullName, name),
            Outside = services => services with { Device = new Device { Id = device } },
        });
        // Answers come over a real connection and not in step with the game, so after each step
        // the game waits for its calls. This must be set before Ready starts stepping.
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        EventGame.Ready(game);
        game.ReachHome();
        return game;
    }

    public void Dispose()
    {
        // The order matters: the host lets go of the database first, then the pooled SQLite
        // connections are closed. An open one would keep the file in use, and on Windows the
        // folder could not be deleted.
        host.StopAsync().Wait();
        host.DisposeAsync().AsTask().Wait();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}
