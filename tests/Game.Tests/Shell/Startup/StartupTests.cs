/*
 * Launches the whole app and follows it from the title screen to home for new, returning, offline
 * and signed-in players. App.Launch starts the flow, the puppet lets time pass or presses buttons,
 * and a restart brings up a new game from what was saved. The stored login method decides whether
 * Play must be pressed, so several tests set or remove it first.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Shell;

public sealed class StartupTests
{
    [Fact]
    public void ANewPlayerPressesPlayOnceAndIsLetStraightThroughFromThenOn()
    {
        using var test = new TestGame();
        App.Launch(test.Game);
        test.Puppet.Run(5);
        // Five seconds without a press must leave a new player at the title, with no main
        // interface made.
        Assert.Null(test.Game.MainUI);
        Assert.Empty(test.Puppet.All<DeveloperPanel>());
        var play = test.Puppet.All<TitleButtons>().Single().PlayButton;
        // The second tap must not start the game again; a single MainUI below shows that it did
        // not.
        test.Puppet.Tap(play).Tap(play);
        test.ReachHome();
        Assert.Single(test.Puppet.All<MainUI>());
        Assert.Equal(MusicBase.ExternalBg, test.Game.Shell.Music.Current?.Name);

        test.Player.OnLevelComplete();
        test.Restart();
        App.Launch(test.Game);
        // Nothing is tapped this time, so home must come by itself within 2.3 seconds and the
        // splash must be gone too.
        test.Puppet.Until(() => test.Game is { MainUI: not null, Splash: null }, seconds: 2.3f);
        Assert.Equal(0, test.Game.Meta.Worlds.CurrentWorldIndex);
        Assert.False(test.Game.Popups!.IsPopupOpenedOrOpening());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayClicksOnceWhetherPressedOrPressedForTheReturningPlayer(bool returning)
    {
        using var test = new TestGame();
        // A stored login method is what marks the player as returning, and the game then presses
        // Play itself.
        if (returning)
            test.Game.Preferences.SetString(GameInit.LoginMethodKey, "Guest");
        test.Player.CurrentMatchThreeLevel = returning ? 2 : 1;
        List<string> heard = [];
        // Listening begins before the launch, so a click played during startup is heard as well.
        test.Game.Stage.Audio.Played += playback => heard.Add(playback.Name);
        App.Launch(test.Game);
        if (!returning)
        {
            test.Puppet.Until(() => test.Puppet.All<TitleButtons>().Any());
            test.Puppet.Tap(test.Puppet.All<TitleButtons>().Single().PlayButton);
        }
        test.ReachHome();
        Assert.Single(heard, name => name == "ui/click");
    }

    /// <summary>
    /// The number is the earliest stage time at which home may be reached, with 1.5 seconds of room
    /// above it. Online with a ready session that means 11.1 to 12.6 seconds; a second full wait
    /// for the profile would go beyond it. Offline there is next to no wait.
    /// </summary>
    [Theory]
    [InlineData(true, true, 11.1)]
    [InlineData(true, false, 19.1)]
    [InlineData(false, true, 0.1)]
    public void AProfileThatNeverComesIsWaitedForOnlyOnce(bool online, bool ready, double seconds)
    {
        using var test = new TestGame(new()
        {
            Session = setup => new ScriptedSession(setup) { HoldsProfile = true, IsReady = ready },
        });
        test.Game.Outside.Device.IsOnline = online;
        test.ReachHome();
        Assert.InRange(test.Game.Stage.Time.Now, seconds, seconds + 1.5);
    }

    [Fact]
    public void ANewPlayerWhoEntersBySigningInIsNotMigratedAtTheNextLaunch()
    {
        using var test = TestGame.WithBackend();
        App.Launch(test.Game);
        test.Puppet.Until(() => test.Puppet.All<TitleButtons>().Any());
        // Signing in takes the place of pressing Play, and this way in must also be remembered as
        // an entry.
        test.Backend.SignIn();
        test.Puppet.Until(() => test.Game.MainUI is not null);
        test.Player.UpdateFtueStageProgress(1);
        test.Player.AddCoins(75);

        test.Restart();
        App.Launch(test.Game);
        test.ReachHome();
        // A new player has 400 coins, so 475 shows that the added 75 and the finished stage
        // survived the next launch.
        Assert.Equal((1, 475), (test.Player.FtueStagesCompleted, test.Player.CoinsCount));
    }

    [Fact]
    public void AnOldSaveInTheMiddleOfTheTutorialBeginsAgain()
    {
        using var test = new TestGame();
        // This progress is made before any launch, so the save has tutorial stages but no recorded
        // entry. The launch then starts the player afresh, dropping the added coins and giving
        // back the supplies taken.
        test.Player.UpdateFtueStageProgress(2);
        test.Player.AddCoins(900);
        test.Player.AddSupplies(-300);
        App.Launch(test.Game);
        test.ReachHome();
        Assert.Equal((0, 400, 350), (test.Player.FtueStagesCompleted, test.Player.CoinsCount, test.Player.SuppliesCount));
    }

    [Theory]
    [InlineData(true, "Please kill the app and relaunch again.")]
    [InlineData(false, "The server could not be reached. Nothing was deleted.")]
    public void TheDataResetSaysHowItWent(bool reachable, string message)
    {
        using var test = new TestGame(new() { IsLive = false, Session = setup => new ScriptedSession(setup) });
        test.Game.Preferences.SetInt("SkillPoints", 9);
        App.Launch(test.Game);
        test.Puppet.Run(3);
        // A null also fails this assertion, so the splash must still exist and have finished
        // loading.
        Assert.False(test.Game.Splash?.IsLoading);
        // The backend is switched after the launch, so it is the reset that meets it and not the
        // startup.
        test.Backend.IsReady = reachable;
        test.Puppet.Tap(test.Puppet.All<Label>().Single(label => label.Shown == "Delete all data")).Step();
        Assert.Contains(test.Puppet.All<Label>(), label => label.Shown == message);
        // Local data may go only when the server was reached; otherwise the key must still be
        // there.
        Assert.Equal(!reachable, test.Game.Preferences.HasKey("SkillPoints"));
    }

    [Fact]
    public void AChangeOfLanguageComesBackHomeWithoutAsking()
    {
        using var test = new TestGame();
        var before = test.ReachHome();
        // Without the login method the game would stop at the title, so it is the LangChanged flag
        // that must carry it home.
        test.Game.Preferences.DeleteKey(GameInit.LoginMethodKey);
        test.Game.Data.Language.ChangeLanguage(SystemLanguage.Spanish);
        test.Game.Data.Bridge.LangChanged = true;
        App.Restart(test.Game);
        test.Puppet.Run(2);
        Assert.NotSame(before, test.Game.MainUI);
        Assert.Equal("NIVEL 1", test.Game.MainUI?.Home.PlayButton.Label?.Shown);
        // An exact list, so a scene left over from before the restart or loaded twice would fail
        // here.
        Assert.Equal(["mainui", "world0"], test.Game.Stage.Scenes.Loaded.Select(scene => scene.Name));
    }
}
