/*
 * Tests the home screen around its tabs, top bar and toasts, and the checks made on arriving
 * there. Most tests bring a whole test game home, change the player's state, let the puppet run so
 * that the counters catch up, and then read what is shown. The last two call the migration gift
 * and clan badge calculations directly with made-up data.
 */
using Veltrane.Game.Backend;
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Shell;

public sealed class MainUITests
{
    [Fact]
    public void ALockedTabSaysSoAndLeavesHomeUp()
    {
        // A tab is locked while the game has no screen for it, as without boards of its own.
        using var test = new TestGame(new() { Features = new() { Leaderboards = _ => new NoLeaderboards() } });
        var main = test.ReachHome();
        test.Puppet.Tap(main.BottomPanel[eGameScreens.LEADERBOARD]).Step();
        Assert.Equal("This part of the fair isn't open yet!", test.Game.Shell.Toasts.Showing);
        Assert.Same(main.Home, main.CurrentScreen);
    }

    [Fact]
    public void AToastAtHomeLeavesTheQuestBarAndItsTimerInSight()
    {
        using var test = new TestGame(new() { Features = new() { PowerRush = _ => new NoPowerRush() } });
        // The level, the configuration and the quests are set up in this order before home is
        // reached, so that home comes up with a quest to show.
        test.Player.CurrentMatchThreeLevel = 20;
        test.Player.JoinClanPopupShown();
        test.Game.Data.ConfigManager.InitConfigManager();
        test.Game.Progression.Quests.Init();
        var quest = test.ReachHome().Home.Quest;
        test.Puppet.Run(1);
        // Without a visible quest bar, the overlap check below would pass for nothing.
        Assert.True(quest.IsActiveInTree);

        test.Game.Shell.Toasts.Init("strTrashCleanFeedback");
        // At the top of its pop, where it is largest.
        test.Puppet.Run(0.2f);
        var toast = test.Game.Shell.Toasts.Subtree().OfType<Well>().Single(well => well.IsActiveInTree);
        Assert.Equal("The park is spotless!", test.Game.Shell.Toasts.Showing);
        Assert.False(OnScreen(toast).IntersectsWith(OnScreen(quest)), $"The toast {OnScreen(toast)} covers the quest {OnScreen(quest)}");
    }

    /// <summary>
    /// Maps two opposite corners to the screen, which gives the right rectangle for a widget that
    /// is moved or scaled but not rotated.
    /// </summary>
    static SKRect OnScreen(Widget widget)
    {
        var (from, to) = (widget.ToScreen(new(widget.Bounds.Left, widget.Bounds.Top)),
            widget.ToScreen(new(widget.Bounds.Right, widget.Bounds.Bottom)));
        return new(from.X, from.Y, to.X, to.Y);
    }

    [Fact]
    public void AChosenTabsIconGrowsToItsPeakAndBackByTheSameStepEachFrame()
    {
        using var test = new TestGame();
        var tab = test.ReachHome().BottomPanel[eGameScreens.SHOP];
        tab.Show(true);
        var icon = tab.Subtree().OfType<Image>().Single(image => image.IsActiveInTree && image.Picture == "tabs/shop");
        // The scale before the first step is kept too, so the first change can be measured.
        var scales = new List<float> { icon.Pose.Scale.X };
        for (var frame = 0; frame < 30; frame++)
        {
            test.Puppet.Step();
            scales.Add(icon.Pose.Scale.X);
        }

        // Differences between neighbouring frames, without the frames at rest: scales of 1, 1.1,
        // 1.1 and 1 would leave 0.1 and -0.1.
        var changes = scales.Zip(scales.Skip(1), (before, after) => after - before).Where(change => change != 0).ToList();
        var rising = changes.TakeWhile(change => change > 0).Count();
        Assert.Equal(1.169f, scales.Max(), 0.001f);
        // Exact on purpose: the icon must land on its resting size within the 30 frames and not
        // merely come near it.
        Assert.Equal(1, scales[^1]);
        Assert.True(changes.Skip(rising).All(change => change < 0), $"it rises once and falls once: {string.Join(", ", scales)}");
        // Only the last change may be smaller, where it lands on the resting size.
        Assert.All(changes.SkipLast(1), change => Assert.Equal(changes[0], MathF.Abs(change), 0.0001f));
        Assert.InRange(MathF.Abs(changes[^1]), 0.0001f, changes[0] + 0.0001f);
    }

    [Fact]
    public void TheLivesCounterShowsWhatIsBeingWaitedFor()
    {
        using var test = new TestGame();
        var lives = test.ReachHome().TopHud.LivesPanel;
        Assert.Equal("Full", lives.Counter.Shown);
        test.Game.Progression.Lives.DeductLife();
        // Gives the counter time to refresh from "Full" to the countdown for the next life.
        test.Puppet.Run(2.5f);
        Assert.Matches(@"^\d+m \d+s$", lives.Counter.Shown);
        test.Game.Progression.Lives.AddInfinityLives(7200);
        test.Puppet.Run(2.5f).Tap(lives).Step();
        // 7200 seconds are two hours; a few seconds later the rest is just under that, and the
        // seconds are left out of the text.
        Assert.Equal(("ui/heart-infinite", "1h 59m"), (lives.Icon.Picture, lives.Counter.Shown));
        Assert.Equal("You have infinite lives!", test.Game.Shell.Toasts.Showing);
    }

    /// <summary>
    /// Full or infinite lives leave nothing to offer, so the tap only clicks. With a life missing
    /// the popup opens, and its opening sound replaces the click. Infinite lives win over a missing
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "ui/click", false)]
    [InlineData(1, 0, "ui/popupOpen", true)]
    [InlineData(1, 7200, "ui/click", false)]
    public void TheLivesButtonMakesOneSoundForWhatItDoes(int livesLost, int infiniteSeconds, string sound, bool opens)
    {
        using var test = new TestGame();
        var lives = test.ReachHome().TopHud.LivesPanel;
        for (var i = 0; i < livesLost; i++)
            test.Game.Progression.Lives.DeductLife();
        if (infiniteSeconds > 0)
            test.Game.Progression.Lives.AddInfinityLives(infiniteSeconds);
        test.Puppet.Run(1.5f);
        List<string> heard = [];
        // Listening starts only now, so sounds from reaching home are not counted.
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);
        test.Puppet.Tap(lives).Step();
        Assert.Equal([sound], heard);
        Assert.Equal(opens, test.Game.Popups!.IsPopupOpenedOrOpening());
    }

    /// <summary>
    /// Each icon brings an equal whole share and the last one also the remainder. 7 gems come as
    /// five icons, four of 1 and one of 3; 51 come as eight, seven of 6 and one of 9.
    /// </summary>
    [Theory]
    [InlineData(0, new long[] { 400 })]
    [InlineData(3, new long[] { 400, 401, 402, 403 })]
    [InlineData(7, new long[] { 400, 401, 402, 403, 404, 407 })]
    [InlineData(51, new long[] { 400, 406, 412, 418, 424, 430, 436, 442, 451 })]
    public void GemsAreCountedInAsTheyLandEvenWhileTimeStandsStill(int gems, long[] counts)
    {
        using var test = new TestGame();
        var hud = test.ReachHome().TopHud;
        test.Game.Stage.Time.Scale = 0;
        // The balance rises at once but the counter is left alone, so that the landing icons can
        // count it up.
        test.Player.AddCoins(gems, dontUpdateMainUI: true);
        var (seen, done) = (new List<long>(), false);
        hud.PlayCoinsAnimation(Vector2.Zero, gems, () => done = true);
        // Reads the counter at each check until the animation reports its end, which also shows
        // that it does not depend on scaled time.
        test.Puppet.Until(() =>
        {
            seen.Add(hud.GemsPanel.Counter.Value);
            return done;
        });
        // The last icon's count is on show for no more than a step.
        Assert.Equal(counts[..^1], seen.Distinct().Take(counts.Length - 1));
        Assert.Equal(counts[^1], seen[^1]);
    }

    /// <summary>
    /// The numbers are added to the running build. A higher forced build prompts at launch and
    /// after a level, a higher newest build only at launch, and an equal one not at all. Notes in
    /// Spanish alone suppress the prompt, even for a forced update.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "English", true, true)]
    [InlineData(0, 1, "English", true, false)]
    [InlineData(0, 0, "English", false, false)]
    [InlineData(1, 1, "Spanish", false, false)]
    public void OnlyAMandatoryUpdateComesUpAfterALevelToo(int forced, int newest, string language, bool atLaunch, bool later)
    {
        using var test = TestGame.WithBackend();
        // The suffix must not affect the code, since the cases are offsets from the running build.
        var build = MetaVisit.VersionCode(AppInfo.Version + "-rc1");
        test.Backend.LatestAppUpdateData = new AppUpdateData(build + forced, "", build + newest, [new(language, "Notes")]);
        Assert.Equal((atLaunch, later), (Prompts(fromLevel: false), Prompts(fromLevel: true)));

        bool Prompts(bool fromLevel)
        {
            // Each call gets its own popup manager, so a prompt from the launch check cannot be
            // mistaken for one after a level.
            var popups = test.Game.Stage.Root.Add(new PopupManager(test.Game));
            // Any popup will do under this key, as only the fact that one opens is checked.
            popups.Register(() => new NoInternetPopup(test.Game), eGamePopups.APP_UPDATE);
            test.Game.Data.Bridge.LoadingMetaFromGame = fromLevel;
            MetaVisit.Of(test.Game, popups).Begin();
            return popups.IsPopupOpenedOrOpening();
        }
    }

    /// <summary>
    /// The finished world gives its full 500 and the current one a share of its 1000 by points
    /// built. 333 of 1000 points would make 833, which comes out rounded as 800. A world without
    /// points adds nothing and must not cause a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 333, 800)]
    [InlineData(1000, 1000, 1500)]
    [InlineData(0, 0, 500)]
    public void TheMigrationGiftFollowsWhatWasBuilt(int total, int built, int supplies)
    {
        TaskData.World[] worlds =
        [
            new() { MigrationReward = new() { SuppliesReward = 500 } },
            new() { MigrationReward = new() { SuppliesReward = 1000 }, TotalPopularityPoints = total },
        ];
        Assert.Equal(supplies, MetaVisit.MigrationReward(worlds, 1, built).SuppliesReward);
    }

    /// <summary>
    /// The chance to ask adds one to the 3 notifications. It needs a full six hours (21600 seconds)
    /// since the last request and fewer than five gifted lives, so one second less or a fifth life
    /// leaves the count at 3.
    /// </summary>
    [Theory]
    [InlineData(21599, 0, 3)]
    [InlineData(21600, 4, 4)]
    [InlineData(21600, 5, 3)]
    public void TheClanBadgeCountsTheChanceToAskForLives(int secondsSinceAsking, int giftedLives, int count)
    {
        var clans = new ScriptedClans { MyClan = new ClanInfo("id", "Crew"), ClanNotificationCount = 3 };
        Assert.Equal(count, TabBadges.Clan(clans, giftedLives, default(DateTime).AddSeconds(secondsSinceAsking)));
    }
}
