/*
 * Follows the champions league from the Play button of a player past the last level to the claimed
 * reward, and checks the downloads and connections it depends on. Tests that need real standings
 * use EventGame's server, load the details, enter the league and report stars. The others hand a
 * made-up ChampionsLeagueData straight to the leaderboard popup or set the stored playing key.
 * Time moves through the test clock, and a restart shows what was saved.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Events;

public sealed class ChampionsLeagueTests
{
    /// <summary>
    /// Advancing the clock by this much ends the running league, so the next load finds it
    /// finished.
    /// </summary>
    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    /// <summary>
    /// One past MaxLevels is the first level number with no main level behind it, which is where
    /// the league takes over.
    /// </summary>
    static void PastTheLastLevel(TestGame test) =>
        test.Player.CurrentMatchThreeLevel = test.Game.Data.Configs.MiscellaneousConfigs.MaxLevels + 1;

    [Fact]
    public void PastTheLastLevelPlayEntersTheLeagueAndItsStagesPlayInPlaceOfTheMainLevels()
    {
        using var test = EventGame.OnOwnServer();
        var home = test.ReachHome().Home;
        PastTheLastLevel(test);
        // The level was changed directly on the player, so home has to be told to refresh its
        // button.
        home.UpdatePlayButtonAsPerDifficultyLevelAndMode();
        Assert.Equal("Enter league", home.PlayButton.Label!.Shown);

        // The league's data first comes through the wait, and then Play opens its intro.
        test.Puppet.Tap(home.PlayButton);
        test.AwaitPopup(eGamePopups.DOWNLOAD_PROGRESSION_POPUP);
        // The wait closes by itself when the data has come, and the first tap leads no further;
        // Play must be tapped again.
        test.Puppet.Until(() => test.Game.Popups!.TopPopup() is null).Run(0.5f);
        test.Puppet.Tap(home.PlayButton);
        var intro = test.AwaitPopup(eGamePopups.CHAMPIONSLEAGUE_INTRO_POPUP);
        // Searched inside the intro alone, because the Play button on home has the same caption.
        test.Puppet.Tap(intro.Subtree().OfType<SlabButton>().Single(button => button.Label?.Shown == "Enter league"));
        test.AwaitPopup(eGamePopups.LEVEL_GOALS);
        test.Settle();
        // The league's panel takes the tasks button's place at once.
        Assert.Equal((true, false), (home.Events.League.IsActive, home.Park.TaskButton.IsActive));

        var league = test.League();
        Assert.True(league.IsUserPlayingChampionsLeague);
        Assert.True(test.Game.Data.Bridge.IsLeagueStage);
        var first = league.CurrentChampionsLeagueData!.LevelData[0];
        // Entering starts the player at the league's first stage, which is played with the first
        // level number in LevelData.
        Assert.Equal(first, league.GetCurrentLevelNumber(test.Player.CurrentChampionsLeagueStage));
        // The level text must be the one from the stages folder, not the main level with the same
        // number.
        Assert.Equal(test.Game.Content.ReadText($"stages/{Util.ToString(first)}.txt"),
            test.Game.Data.LocalData.GetLevelTextAssetForChampionsLeague(first));
        // Loading the details again brings the standings with the player in them; a rank of 0
        // would mean no place.
        test.Await(league.GetChampionsLeagueDetails);
        Assert.True(league.CurrentChampionsLeagueData!.playerRank > 0);
    }

    [Fact]
    public void AWeekRollsTheLeagueTheClaimPaysOnceEndsThePlayersPartAndAKillAtTheClaimChangesNothing()
    {
        using var test = EventGame.OnOwnServer();
        var home = test.ReachHome().Home;
        PastTheLastLevel(test);
        var league = test.League();
        test.Await(league.GetChampionsLeagueDetails);
        league.Enter();
        test.Player.CurrentChampionsLeagueStage = 4;
        // The second number is the stars, and 290 of them are enough for rank 1 when the week
        // ends.
        league.UpdateChampionsLeaguestars(3, 290);
        test.Settle();

        var results = new List<EventResult>();
        // Subscribed before the week passes, so the reports made by loads are collected along with
        // the one made by the claim.
        league.ResultSettled += results.Add;
        test.Clock.Advance(Week);
        test.Await(league.GetChampionsLeagueDetails);
        // The finished league moves to OldChampionsLeagueData and waits there until it is claimed.
        var finished = Assert.IsType<ChampionsLeagueData>(league.OldChampionsLeagueData);
        Assert.Equal(1, finished.playerRank);
        // Taken before the claim, so the reward and the win can be checked as exact differences
        // after the restart.
        var (gems, won) = (test.Player.CoinsCount, test.Player.ChampionsLeaguesWon);

        // Home finds the finished league and opens its leaderboard by itself.
        home.Events.UpdateChampionsLeagueDetails(gameLaunch: false);
        var popup = (ChampionsLeagueLeaderboardPopup)test.AwaitPopup(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
        Assert.True(popup.IsFinishedMode);
        Assert.Equal((true, true), (home.Events.League.IsActive, home.Events.IsChampionsLeagueFinished));
        Assert.Equal("1", home.Events.League.Caption.Shown);
        // Escape must not close a finished leaderboard, or the player could leave without
        // claiming.
        test.Puppet.Press(KeyCode.Escape).Run(1);
        Assert.True(test.Game.Popups!.IsPopupOpened(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP));
        test.TapButton("strClaim");
        // A single frame passes between the tap and the kill, so the claim must have been saved at
        // once and not when a popup closes.
        test.Puppet.Step();
        // Each load that finds the result waiting says so; the claim says so once, last.
        Assert.Equal(new EventResult(finished.championsLeagueId, 1, true), results[^1]);
        Assert.All(results[..^1], result => Assert.Equal(new EventResult(finished.championsLeagueId, 1, false), result));
        // Home hears of the claim: the tasks button is back in the league panel's place.
        Assert.Equal((false, true, false), (home.Events.League.IsActive, home.Park.TaskButton.IsActive, home.Events.IsChampionsLeagueFinished));
        test.RestartAfterKill();
        EventGame.Ready(test);
        test.ReachHome();
        // The restart made a new game, so the league manager has to be fetched again; the old
        // variable belongs to the one that was killed.
        league = test.League();
        test.Await(league.GetChampionsLeagueDetails);

        Assert.Null(league.OldChampionsLeagueData);
        // The first place's coins and one win were added exactly once, neither lost in the kill
        // nor paid again by the new load.
        Assert.Equal((gems + finished.Rewards[0].CoinReward, won + 1), (test.Player.CoinsCount, test.Player.ChampionsLeaguesWon));
        Assert.Equal((false, 1), (league.IsUserPlayingChampionsLeague, test.Player.CurrentChampionsLeagueStage));
    }

    /// <summary>
    /// Ranks count from 1, so rank 2 takes the second reward, 60 coins. Rank 0 and rank 99 have no
    /// entry in the list of two, and they get the participation banner and no coins.
    /// </summary>
    [Theory]
    [InlineData(0, "strParticipation")]
    [InlineData(99, "strParticipation")]
    [InlineData(2, "strCongratulations")]
    public void AFinishedLeaguesClaimAlwaysFinishesAnEmptyRewardForARankPastTheList(int rank, string banner)
    {
        using var test = new TestGame();
        test.ReachHome();
        // The stored key alone puts the player in the league, so the claim has a part to end
        // without any server.
        test.Game.Data.Store.SetString(ChampionsLeagueManager.PlayingKey, "1");
        test.Player.CurrentChampionsLeagueStage = 9;
        var finished = new ChampionsLeagueData
        {
            championsLeagueId = "CL-20260101",
            Rewards = [new() { CoinReward = 100 }, new() { CoinReward = 60 }],
            groupData = new("g", [new("5", "Rival (simulated)", 30, "", "", 1, 1, Simulated: true)]),
            playerRank = rank,
        };
        var gems = test.Player.CoinsCount;

        test.Game.Popups!.OpenPopup(new ChampionsLeagueArgs(false, finished));
        test.AwaitPopup(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
        test.TapButton("strClaim");
        // The chest opens for an empty reward too, so the claim runs the same course for every
        // rank.
        var chest = (GenericBoxRewardPopup)test.AwaitPopup(eGamePopups.GOLD_CHEST_BOX_REWARD);

        Assert.Contains(test.Game.Data.Language.GetTextFromID(banner), chest.Subtree().OfType<Label>().Select(label => label.Shown));
        Assert.Equal(gems + (rank == 2 ? 60 : 0), test.Player.CoinsCount);
        // The league's id is stored as the last one rewarded, also when the reward was empty.
        Assert.Equal("CL-20260101", test.Game.Data.Store.GetString(ChampionsLeagueManager.LastRewardKey));
        Assert.Equal((false, 1), (test.League().IsUserPlayingChampionsLeague, test.Player.CurrentChampionsLeagueStage));
    }

    [Theory]
    [InlineData(ChampionsLeagueLeaderboardPopup.RulesOnTop, true)]
    [InlineData(ChampionsLeagueLeaderboardPopup.RulesInPlace, false)]
    public void TheLeaderboardTakesThePlayerHomeAndItsInfoButtonsShowTheRulesOverItOrInItsPlace(string button, bool stays)
    {
        using var test = new TestGame();
        var main = test.ReachHome();
        // Starting from the shop makes the later check mean something: opening the leaderboard is
        // what brings the player back to home.
        main.RiderctToScreen(eGameScreens.SHOP);
        var running = new ChampionsLeagueData
        {
            championsLeagueId = "CL-20260101",
            groupData = new("g", [new("5", "Rival (simulated)", 30, "", "", 1, 1, Simulated: true)]),
        };

        // True opens the leaderboard for a running league, where the info buttons are used; the
        // finished league above is opened with false.
        test.Game.Popups!.OpenPopup(new ChampionsLeagueArgs(true, running));
        var popup = test.AwaitPopup(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP);
        Assert.Same(main.Home, main.CurrentScreen);
        test.Puppet.Tap(popup.Subtree().OfType<Widget>().Single(it => it.Name == button));
        test.AwaitPopup(eGamePopups.CHAMPIONSLEAGUE_INTRO_POPUP);

        // RulesOnTop leaves the leaderboard open beneath the intro, while RulesInPlace closes it
        // first.
        Assert.Equal(stays, test.Game.Popups.IsPopupOpened(eGamePopups.CHAMPIONSLEAGUE_LEADERBOARD_POPUP));
    }

    /// <summary>
    /// The wait appears when the player is past the last level or in the league, and the stage
    /// levels are missing. The last row has both reasons but also the levels, so there is nothing
    /// to wait for.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, false)]
    public void WithoutTheLeaguesStageLevelsAPlayerPastTheLastLevelOrInTheLeagueWaitsForTheirDownload(
        bool pastTheLastLevel, bool inLeague, bool levelsThere, bool waits)
    {
        using var test = new TestGame();
        var home = test.ReachHome().Home;
        if (pastTheLastLevel)
            PastTheLastLevel(test);
        if (inLeague)
            test.Game.Data.Store.SetString(ChampionsLeagueManager.PlayingKey, "1");
        // A downloaded bundle takes the built-in stages' place, also when it holds none.
        test.Game.Data.Bundles.ChampionsLeague = levelsThere ? WrittenLevels.Bundle((1, "")) : WrittenLevels.Bundle();

        // Called directly, so the popup comes from this check and not from a tap on Play.
        home.CheckForChampionsLeagueBundleAvailable();
        test.Puppet.Run(0.5f);

        Assert.Equal(waits, test.Game.Popups!.IsPopupOpened(eGamePopups.DOWNLOAD_PROGRESSION_POPUP));
    }

    [Fact]
    public void WithoutABundleTheLeaguesStageLevelsAreTheBuiltInOnes()
    {
        using var test = new TestGame();
        using var empty = DataFolder.Temporary();
        var game = test.Game;
        // Builds a data manager with no downloaded bundles over the given content, so the answer
        // depends on the content folder alone.
        LocalDataManager Reading(ContentFolder content) =>
            new(game.Data.UserData, content, new ContentBundles(), game.Preferences, game.Chance, test.Log);

        Assert.True(Reading(game.Content).HasChampionsLeagueLevels);
        // An empty folder has no stages, which shows that the levels found above were read from
        // the game's content and not assumed.
        Assert.False(Reading(new ContentFolder(empty.Root)).HasChampionsLeagueLevels);
    }

    [Fact]
    public void ALeagueAnswerThatNeverComesIsAFailedDownloadAfterItsThirtySeconds()
    {
        using var test = new TestGame();
        test.ReachHome();

        test.Game.Popups!.OpenPopup(eGamePopups.DOWNLOAD_PROGRESSION_POPUP);
        test.AwaitPopup(eGamePopups.DOWNLOAD_PROGRESSION_POPUP);
        // Stops 3 seconds before the limit, with room for the time that AwaitPopup has already
        // used, so the download popup must still be up. The 4 seconds after that go at least one
        // second past the limit.
        test.Puppet.Run(DownloadProgressionPopup.TimerToRetry - 3);
        Assert.Equal(eGamePopups.DOWNLOAD_PROGRESSION_POPUP, test.Game.Popups.TopPopup()?.Popup);
        test.Puppet.Run(4);

        var message = test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);
        Assert.Contains("Download failed", message.Subtree().OfType<Label>().Select(label => label.Shown));
        // The failure message must replace the wait and not lie on top of it.
        Assert.False(test.Game.Popups.IsPopupOpened(eGamePopups.DOWNLOAD_PROGRESSION_POPUP));
    }

    [Fact]
    public void OfflineStageStarsWaitAndGoWithTheNextReport()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        var league = test.League();
        test.Await(league.GetChampionsLeagueDetails);
        league.Enter();
        test.Settle();

        test.Game.Outside.Device.IsOnline = false;
        // Without a connection the 3 stars of stage 1 go into CachedStars and not to the server.
        league.UpdateChampionsLeaguestars(1, 3);
        Assert.Equal(3, league.CachedStars);
        test.Game.Outside.Device.IsOnline = true;
        // The next report carries both: 2 new stars and the 3 waiting ones make the 5 expected in
        // the standings.
        league.UpdateChampionsLeaguestars(2, 2);
        test.Settle();
        // Loads the standings again, so the 5 is what the server counted and not a local sum.
        test.Await(league.GetChampionsLeagueDetails);

        // Players in the group are identified by text, so the session's user id is converted
        // before it is compared.
        var me = Util.ToString(test.Game.Backend.Session.UserId);
        Assert.Equal(0, league.CachedStars);
        Assert.Equal(5, league.CurrentChampionsLeagueData!.groupData!.Players.Single(player => player.PlayerId == me).StarCount);
    }

    [Fact]
    public void ALostConnectionForgetsThatTheLeagueCameFromTheServerAndTheGateWaitsForTheNextAnswer()
    {
        using var test = EventGame.OnOwnServer();
        test.ReachHome();
        PastTheLastLevel(test);
        var league = test.League();
        test.Await(league.GetChampionsLeagueDetails);
        league.Enter();
        test.Settle();
        Assert.True(league.IsChampionsLeagueDataLoadedFromServer);

        // A load, or a report of a stage, that finds no connection.
        test.Game.Outside.Device.IsOnline = false;
        test.Await(league.GetChampionsLeagueDetails);
        Assert.False(league.IsChampionsLeagueDataLoadedFromServer);
        test.Game.Outside.Device.IsOnline = true;
        // The connection is back, but the flag was cleared by the failed load, so the gate asks
        // for a download and does not let the player on with the earlier data.
        Assert.Equal(LeagueGateStep.Download, PlayRoute.Of(test.Game).NextLeagueStep(online: true));
        test.Await(league.GetChampionsLeagueDetails);
        Assert.True(league.IsChampionsLeagueDataLoadedFromServer);

        test.Game.Outside.Device.IsOnline = false;
        // Reporting stars offline clears the flag as well, without any load in between.
        league.UpdateChampionsLeaguestars(1, 3);
        Assert.False(league.IsChampionsLeagueDataLoadedFromServer);
    }
}
