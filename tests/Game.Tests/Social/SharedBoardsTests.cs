using System.Net.Http.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Veltrane.Game.Backend;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;
using Veltrane.Protocol;
using Veltrane.Server;
using Veltrane.Server.Host;

namespace Veltrane.Game.Tests;

/// <summary>Games of their own devices on one shared server on a loopback port, with an operator key.</summary>
public sealed class SharedBoardsTests : IDisposable
{
    const string OperatorKey = "key-for-the-news-tests";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tumblefair-boards-");
    readonly int port = Backend.SharedServerTests.FreePort();
    readonly WebApplication host;
    readonly List<TestGame> games = [];
    readonly Dictionary<TestGame, string> clanIds = [];

    public SharedBoardsTests()
    {
        host = ServerApp.Create(["--urls", Address, "--database", Database, "--operatorKey", OperatorKey]).Result;
        host.StartAsync().Wait();
    }

    string Address => $"http://127.0.0.1:{Util.ToString(port)}/";

    string Database => Path.Combine(folder.FullName, "server.db");

    [Fact]
    public void TwoGamesSeeEachOtherOnTheWorldCountryAndClanBoardsOnceTheyLoadRankedAlike()
    {
        var (ann, bo, cy) = ThreeWithRows(cyCountry: "FR");

        var boards = new[] { ann, bo, cy }.Select(Load).ToArray();
        foreach (var board in boards)
        {
            Assert.Equal([("Cy", 1L), ("Ann", 2L), ("Bo", 3L)], board.WorldLbList.Select(row => (row.UserName, row.Rank)));
            Assert.Equal(["Carousel Crew", "Ferris Folk"], board.ClanLBList.Select(row => row.ClanName));
            Assert.Equal([40L, 25L], board.ClanLBList.Select(row => row.Score));
        }
        var (annBoard, boBoard, cyBoard) = (boards[0], boards[1], boards[2]);
        Assert.Equal("CountryLB_ES", annBoard.CountryBoardId);
        Assert.Equal(["Ann", "Bo"], annBoard.CountryLbList.Select(row => row.UserName));
        Assert.Equal(annBoard.CountryLbList, boBoard.CountryLbList);
        Assert.Equal(["Cy"], cyBoard.CountryLbList.Select(row => row.UserName));
        Assert.Equal((3L, 2L), (boBoard.SelfWorldRank!.Rank, boBoard.SelfCountryRank!.Rank));
        Assert.Equal(("Carousel Crew", clanIds[ann]), (annBoard.SelfWorldRank!.ClanName, annBoard.SelfWorldRank.ClanId));

        // On the screen each player's own row stands out, and only that one.
        var screen = OpenRanks(bo);
        Assert.Equal([false, false, true], screen.WorldPanel.Rows.Select(row => row.IsHighlighted));
        Assert.Equal("3", screen.WorldPanel.SelfRankText);
        Assert.Equal([1, 2, 3], screen.WorldPanel.Rows.Select(row => row.ShownMedal));

        // A row with a clan offers to view that clan; a row without one offers nothing.
        bo.Puppet.Tap(screen.WorldPanel.Rows[0]);
        Assert.False(screen.ViewClanButton.IsActive);
        bo.Puppet.Tap(screen.WorldPanel.Rows[1]);
        Assert.True(screen.ViewClanButton.IsActive);
        bo.TapButton("strViewClan");
        var info = bo.AwaitPopup(eGamePopups.CLAN_INFO_POPUP);
        Assert.Contains("Carousel Crew", info.Subtree().OfType<Label>().Select(label => label.Shown));
    }

    [Fact]
    public void ATappedRowOffersItsClanAndTheButtonOpensThatClansInformation()
    {
        var (ann, bo, cy) = ThreeWithRows(cyCountry: "ES");
        Load(ann);
        var screen = OpenRanks(ann);
        ann.Puppet.Until(() => screen.WorldPanel.Rows.Count == 3);

        // A player without a clan has nothing to offer; a player's clan and a clan's row both do.
        ann.Puppet.Tap(screen.WorldPanel.Rows.Single(row => row.Row!.UserName == "Cy"));
        Assert.False(screen.ViewClanButton.IsActive);
        ann.Puppet.Tap(screen.WorldPanel.Rows.Single(row => row.Row!.UserName == "Bo"));
        ShowsClan(ann, screen.ViewClanButton, "Ferris Folk", "Bo");

        var clansTab = ann.Game.Data.Language.GetTextFromID("strLBClans");
        ann.Puppet.Tap(screen.Subtree().OfType<Toggle>().Single(tab => tab.Subtree().OfType<Label>().Any(label => label.Shown == clansTab)));
        ann.Puppet.Until(() => screen.ClanPanel.Rows.Count == 2 && !screen.WorldPanel.IsActiveInTree);
        ann.Puppet.Tap(screen.ClanPanel.Rows.Single(row => row.Info.ClanName == "Carousel Crew"));
        ShowsClan(ann, screen.ViewClanButton, "Carousel Crew", "Ann");
    }

    /// <summary>Ann and Bo of two clans in Spain, and Cy of none, each with a row pushed.</summary>
    (TestGame Ann, TestGame Bo, TestGame Cy) ThreeWithRows(string cyCountry)
    {
        var ann = Player("ann", "Ann", stars: 40, level: 14, clan: "Carousel Crew", country: "ES");
        var bo = Player("bo", "Bo", stars: 25, level: 9, clan: "Ferris Folk", country: "ES");
        var cy = Player("cy", "Cy", stars: 60, level: 20, clan: null, country: cyCountry);
        foreach (var game in new[] { ann, bo, cy })
        {
            game.Game.Social.Leaderboards.PushScore();
            game.Settle();
        }
        return (ann, bo, cy);
    }

    static void ShowsClan(TestGame game, ContextButton button, string clan, string member)
    {
        game.Puppet.Run(0.2f);
        Assert.True(button.IsActive);
        game.Puppet.Tap(button.Subtree().OfType<Button>().Last());
        game.Puppet.Until(() => game.Game.Popups?.TopPopup()?.Popup == eGamePopups.CLAN_INFO_POPUP);
        var popup = game.Game.Popups!.TopPopup()!;
        game.Puppet.Until(() => popup.Subtree().OfType<Label>().Any(label => label.Shown == member));
        Assert.Contains(popup.Subtree().OfType<Label>(), label => label.Shown == clan);
        Assert.False(button.IsActive);
        game.Game.Popups.PopFromStack();
        game.Puppet.Run(0.5f);
    }

    [Fact]
    public void ABoardLoadsOnceInAGamesLifeAndANewGameSeesWhatOthersPushedSince()
    {
        var ann = Player("ann", "Ann", stars: 10, level: 4, clan: null, country: "ES");
        ann.Game.Social.Leaderboards.PushScore();
        ann.Settle();
        var first = Load(ann);
        Assert.Equal(["Ann"], first.WorldLbList.Select(row => row.UserName));

        var bo = Player("bo", "Bo", stars: 30, level: 9, clan: null, country: "ES");
        bo.Game.Social.Leaderboards.PushScore();
        bo.Settle();
        first.UpdateLeaderboardData();
        ann.Settle();
        Assert.Equal(["Ann"], first.WorldLbList.Select(row => row.UserName));

        ann.Restart();
        ann.Settle();
        Assert.Equal(["Bo", "Ann"], Load(ann).WorldLbList.Select(row => row.UserName));
    }

    [Fact]
    public void ThePlayersTotalIsRepairedBeforeItIsPushedAndANamelessPlayerPushesNothing()
    {
        var ann = Player("ann", "Ann", stars: 0, level: 7, clan: null, country: "ES");
        ann.Game.Social.Leaderboards.PushScore();
        ann.Settle();
        Assert.Equal(18, ann.Player.TotalStars);
        Assert.Equal([("Ann", 18)], Load(ann).WorldLbList.Select(row => (row.UserName, row.TotalStars)));

        var nameless = Player("bo", "", stars: 12, level: 5, clan: null, country: "ES");
        var lines = new List<string>();
        nameless.Log.Written += entry => lines.Add(entry.Message);
        nameless.Game.Social.Leaderboards.PushScore();
        nameless.Settle();
        Assert.Contains("LeaderboardDBManager PushScore PlayerName is not set", lines);
        Assert.Null(Load(nameless).SelfWorldRank);
    }

    [Fact]
    public void TheAuthoringToolPublishesWithTheOperatorKeyAndOverlappingLoadsListEachTopicOnce()
    {
        var keyless = Player("keyless", "Kay", stars: 1, level: 2, clan: null, country: "ES", live: false);
        var refused = new NewsUploader(keyless.Game);
        bool? published = null;
        refused.UploadNews(ok => published = ok);
        Assert.False(published);
        var wrong = Player("wrong", "Wes", stars: 1, level: 2, clan: null, country: "ES", live: false, key: "not-the-key");
        published = null;
        new NewsUploader(wrong.Game).UploadNews(ok => published = ok);
        wrong.Puppet.Until(() => published is not null);
        Assert.False(published);

        var op = Player("op", "Op", stars: 1, level: 2, clan: null, country: "ES", live: false, key: OperatorKey);
        var uploader = new NewsUploader(op.Game);
        Assert.NotEmpty(uploader.Authoring.news);
        published = null;
        uploader.UploadNews(ok => published = ok);
        op.Puppet.Until(() => published is not null);
        Assert.True(published);

        var news = (NewsManager)keyless.Game.Social.News;
        news.LoadData();
        news.LoadData();
        keyless.Settle();
        var ids = uploader.Authoring.news.Select(topic => topic.topicId).ToArray();
        Assert.Equal(ids.Order(), news.TopicList.Select(topic => topic.TopicID).Order());
        Assert.Equal(uploader.Authoring.news.Count(HasReward), news.NewsItemCountWithRewardToCollect);
    }

    static bool HasReward(NewsData topic) => !string.IsNullOrEmpty(topic.reward1Id);

    [Fact]
    public void APublishedTopicsPictureComesOverTheServersHttpIntoTheOpenedTopic()
    {
        var game = new TestGame(new GameSetup { Server = Address, DataPath = Path.Combine(folder.FullName, "game") });
        games.Add(game);
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Puppet.Until(() => Session(game).HasFetched);
        var main = game.ReachHome();
        Publish(new NewsData("news-hosted", "Hosted", "With a picture", null, null, "all", "All", [],
            [new("hosted-picture", "welcome.png", NewsRules.Picture)], null, 0, null, 0, null, 0, null, 0));

        var news = (NewsManager)game.Game.Social.News;
        news.LoadData();
        game.Puppet.Until(() => news.TopicList.Any(topic => topic.TopicID == "news-hosted"));
        main.RiderctToScreen(eGameScreens.INVENTORY);
        game.Puppet.Run(0.2f);
        var row = main.Subtree().OfType<InboxPopup>().Single().NewsRows["news-hosted"];
        row.ExpendBtnDelegate();
        var view = row.Subtree().OfType<NewsPictureView>().Single();
        game.Puppet.Until(() => view.Picture is not null);

        var picture = Assert.Single(row.NewsTopic.ItemList).ItemValue;
        Assert.StartsWith(Address + "v1/content/pictures/", picture, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(ServerOptions.BuiltInContent, GameServer.PicturesFolderName, "welcome.png")),
            File.ReadAllBytes(game.Folder.PathOf(NewsPictureLoader.CacheName(picture))));
    }

    /// <summary>Publishes a topic as the operator does.</summary>
    void Publish(NewsData topic)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Address) };
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/operator/news") { Content = JsonContent.Create(new[] { topic }) };
        request.Headers.Add("X-Operator-Key", OperatorKey);
        Assert.True(http.Send(request).IsSuccessStatusCode);
    }

    TestGame Player(string device, string name, int stars, int level, string? clan, string country, bool live = true,
        string key = "")
    {
        var game = new TestGame(new GameSetup
        {
            Server = Address,
            IsLive = live,
            DataPath = Path.Combine(folder.FullName, device),
            Outside = services => services with
            {
                Device = new Device { Id = device },
                Settings = services.Settings with { OperatorKey = key },
            },
        });
        games.Add(game);
        game.AfterStep = () => UnattendedGame.WaitForCalls(game.Game.Stage);
        game.Puppet.Until(() => Session(game).HasFetched);
        game.Settle();
        SetCountry(Session(game).UserId, country);
        game.Player.SetPlayerName(name);
        game.Player.CurrentMatchThreeLevel = level;
        game.Player.UpdateTotalStars(stars);
        if (clan is not null)
        {
            var founded = "";
            ((ClanManager)game.Game.Social.Clans).CreateClan(clan, ClanArt.BadgeName(1), "", ClanTypes.Open, 0, (_, id) => founded = id);
            game.Settle();
            Assert.NotEqual("", founded);
            clanIds[game] = founded;
        }
        return game;
    }

    /// <summary>The country that the server would have taken from the region at sign-up.</summary>
    void SetCountry(long player, string code)
    {
        using var connection = new SqliteConnection($"Data Source={Database}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO player_stats (player_id, stat_key, stat_value) VALUES ($player, 'location', $code)
            ON CONFLICT (player_id, stat_key) DO UPDATE SET stat_value = excluded.stat_value
            """;
        command.Parameters.AddWithValue("$player", player);
        command.Parameters.AddWithValue("$code", code);
        command.ExecuteNonQuery();
    }

    static LeaderboardDBManager Load(TestGame game)
    {
        var boards = (LeaderboardDBManager)game.Game.Social.Leaderboards;
        game.Puppet.Until(() => boards.PlayerCountry.Length > 0);
        boards.UpdateLeaderboardData();
        game.Puppet.Until(() => boards.DataLoaded);
        return boards;
    }

    static LeaderboardsScreen OpenRanks(TestGame game)
    {
        var main = game.ReachHome();
        // The shared server runs on the real clock, so a live event running this week may greet the player, at home or
        // on the ranks: it would cover the rows.
        CloseEverything(game);
        main.RiderctToScreen(eGameScreens.LEADERBOARD);
        game.Puppet.Run(0.2f);
        CloseEverything(game);
        return main.Subtree().OfType<LeaderboardsScreen>().Single();
    }

    static void CloseEverything(TestGame game)
    {
        for (var i = 0; i < 8 && game.Game.Popups?.TopPopup() is not null; i++)
        {
            game.Game.Popups.PopFromStack();
            game.Puppet.Run(0.5f);
        }
    }

    static ServerSession Session(TestGame game) => (ServerSession)game.Run.Session;

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        host.StopAsync().Wait();
        host.DisposeAsync().AsTask().Wait();
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }
}
