using Veltrane.Game.Social;
using Veltrane.Protocol;

namespace Veltrane.Game.Tests;

public sealed class LeaderboardRowsTests : GameTest
{
    static VTRankEntry Entry(long id, long rank, double score, params (string Name, string Value)[] stats) =>
        new(id, rank, score, [.. stats.Select(stat => new RankStat(stat.Name, stat.Value))], null);

    static VTRankEntry Flagged(VTRankEntry entry, bool simulated) => entry with { simulated = simulated };

    [Fact]
    public void APlayersRowReadsItsStatsByNameAndMissingOnesGiveTheirDefaults()
    {
        var full = LeaderboardUserData.Of(Entry(1_000_000_000_123, 4, 37,
            ("alias", "Ann"), ("TotalStars", "37"), ("CurrentLevel", "15"), ("groupTag", "701"), ("ClanName", "Carousel Crew"),
            ("ClanBadge", "clan_badge_3"), ("ChampionsLeaguesWon", "2"), ("FacebookId", "fb-9")));
        Assert.Equal(new LeaderboardUserData(4, "1000000000123", "fb-9", "Ann", 37, 15, "701", "Carousel Crew", "clan_badge_3", 2), full);
        Assert.False(full.IsSimulated);

        var bare = LeaderboardUserData.Of(Entry(1_000_000_000_124, 9, 0, ("TotalStars", "many")));
        Assert.Equal(new LeaderboardUserData(9, "1000000000124", "undefined", "", 0, 0, "", "", "", 0), bare);
    }

    // Servers flag a made-up row; older ones, and the names saved from them, ended its names in an English mark instead.
    [Theory]
    [InlineData(1_000_000_000_001, "Someone", "Carousel Crew", false, false)]
    [InlineData(1_000_000_000_001, "Someone", "Carousel Crew", true, true)]
    [InlineData(1_000_000_000_001, "Someone", "Carousel Crew (simulated)", false, true)]
    [InlineData(1_000_000_000_001, "Someone (simulated)", "", false, true)]
    [InlineData(2005, "Someone", "", false, true)]
    public void RowsOfSimulatedPlayersOrOfTheirClansAreMarkedAndShowNoEnglishMark(long id, string name, string clan, bool flagged,
        bool simulated)
    {
        var row = LeaderboardUserData.Of(Flagged(
            Entry(id, 1, 1, ("alias", name), ("groupTag", clan.Length > 0 ? "1" : ""), ("ClanName", clan)), flagged));
        Assert.Equal(simulated, row.IsSimulated);
        Assert.Equal(("Someone", clan.Replace(" (simulated)", "", StringComparison.Ordinal)), (row.UserName, row.ClanName));
        var panel = Game.Stage.Persistent.Add(new LBRankPanel());
        panel.Fill(row, ownId: "");
        Assert.Equal(simulated, panel.Subtree().OfType<Widget>().Any(it => it.Name == "Simulated" && it.IsActiveInTree));
    }

    [Theory]
    [InlineData("Ferris Folk", false, false)]
    [InlineData("Ferris Folk", true, true)]
    [InlineData("Ferris Folk (simulated)", false, true)]
    public void AClanRowTruncatesItsScoreAndIsMarkedWhenTheClanIsSimulated(string name, bool flagged, bool simulated)
    {
        var row = ClanLeaderboardItemInfo.Of(Flagged(Entry(0, 2, 12.9, ("groupTag", "3"), ("ClanName", name),
            ("ClanBadge", "clan_badge_10")), flagged));
        Assert.Equal(new ClanLeaderboardItemInfo("3", "Ferris Folk", "clan_badge_10", 12, 2) { IsSimulated = simulated }, row);
    }

    [Theory]
    [InlineData("clan_badge_7", 6)]
    [InlineData("clan_badge_1", 0)]
    [InlineData("clan_badge_0", 0)]
    [InlineData("clan_badge_x", 0)]
    [InlineData("badge", 0)]
    [InlineData("clan_badge_99", 23)]
    public void AClanBadgeNamesItsIconByTheNumberAfterItsFirstElevenLetters(string badge, int index)
    {
        Assert.Equal(index, ClanLBRankPanel.BadgeIndex(badge));
        Assert.True(Game.Stage.Assets.Art.Exists(ClanLBRankPanel.BadgePicture(badge)));
        Assert.Equal(ClanArt.Badge(ClanArt.BadgeName(index + 1)), ClanLBRankPanel.BadgePicture(badge));
    }

    [Fact]
    public void AReusedRowShowsOnlyItsOwnMedalHighlightAndLeaguesWon()
    {
        var panel = Game.Stage.Persistent.Add(new LBRankPanel());
        LeaderboardUserData Row(long rank, string id, int won) => new(rank, id, "undefined", "P", 1, 1, "", "", "", won);

        panel.Fill(Row(1, "7", 3), ownId: "7");
        Assert.Equal((1, true), (panel.ShownMedal, panel.IsHighlighted));
        panel.Fill(Row(2, "8", 0), ownId: "7");
        Assert.Equal((2, false), (panel.ShownMedal, panel.IsHighlighted));
        Assert.DoesNotContain(panel.Subtree().OfType<Label>(), label => label.IsActiveInTree && label.Text.Source == "3");
        panel.Fill(Row(5, "9", 0), ownId: "7");
        Assert.Equal(0, panel.ShownMedal);
        Assert.Contains(panel.Subtree().OfType<Label>(), label => label.IsActiveInTree && label.Text.Source == "5");
    }

    [Fact]
    public void WithoutAServerTheRanksTabSaysItIsOfflineAndTheFriendsTabIsComingSoon()
    {
        var main = Test.ReachHome();
        main.RiderctToScreen(Veltrane.Game.Shell.eGameScreens.LEADERBOARD);
        Puppet.Run(0.2f);
        var screen = main.Subtree().OfType<LeaderboardsScreen>().Single();
        Assert.True(screen.IsOffline);
        Assert.Equal("strLBCountry", LeaderboardsScreen.CountryTitle("").Source);
        Assert.Equal("Spain", Game.Stage.Ui.Resolve(LeaderboardsScreen.CountryTitle("ES")));
        Game.Data.Language.ChangeLanguage(Veltrane.Game.Data.SystemLanguage.Spanish);
        Assert.Equal("España", Game.Stage.Ui.Resolve(LeaderboardsScreen.CountryTitle("ES")));
        Game.Data.Language.ChangeLanguage(Veltrane.Game.Data.SystemLanguage.English);

        screen.OnPlayersTab(false);
        screen.OnFriendsTab(true);
        Assert.True(screen.FriendsPanel.IsActive);
        Assert.Contains(screen.FriendsPanel.Subtree().OfType<Widget>(), it => it.Name == "ComingSoon");
        Assert.False(screen.WorldPanel.IsActive);
    }

    [Fact]
    public void TheClanBoardMarksThePlayersClanAgainWhenItsTabIsChosen()
    {
        var boards = new LeaderboardDBManager(Game);
        boards.Take(new([], null, [], null, [],
            [Entry(0, 1, 90, ("groupTag", "11"), ("ClanName", "Carousel Crew")), Entry(0, 2, 40, ("groupTag", "12"), ("ClanName", "Ferris Folk"))]));
        string? mine = null;
        var panel = Game.Stage.Persistent.Add(new ClanLBPanel(() => boards, () => mine));
        Assert.Equal([false, false], panel.Rows.Select(row => row.IsHighlighted));
        Assert.Equal([1, 2], panel.Rows.Select(row => row.ShownMedal));

        mine = "12";
        panel.UpdatePanel();
        Assert.Equal([false, true], panel.Rows.Select(row => row.IsHighlighted));
    }
}
