/*
 * Follows the loading curtain between home and a level in a whole test game. The tests ask for a
 * change of place, wait for the puppet to arrive, and compare the loaded scenes, the music and the
 * stored counters.
 */
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Shell;

public sealed class CurtainTests
{
    /// <summary>
    /// Sorted by name, so the order in which scenes load does not matter.
    /// </summary>
    static string[] Scenes(TestGame test) => [.. test.Game.Stage.Scenes.Loaded.Select(scene => scene.Name!).Order()];

    [Fact]
    public void HomeAndALevelChangePlacesEvenWhileTheLevelIsPaused()
    {
        using var test = new TestGame();
        test.ReachHome();
        Assert.Equal(["mainui", "world0"], Scenes(test));

        var level = test.ReachLevel();
        Assert.Equal(["game"], Scenes(test));

        // A time scale of 0 is the paused level; the way home must not wait on scaled time.
        test.Game.Stage.Time.Scale = 0;
        level.Navigation.GotoMetaMainScreen();
        test.ReachHome();
        Assert.Equal(["mainui", "world0"], Scenes(test));
        Assert.False(test.Game.Data.Bridge.LoadingMetaFromGame);
        test.Puppet.Until(() => test.Game.Shell.Music.Current?.Name == MusicBase.ExternalBg);
    }

    [Fact]
    public void ComingHomeFromALevelPlaysTheTuneOfThePark()
    {
        // The park index has to be in the store before the game starts, as home loads the matching
        // world scene.
        using var test = new TestGame(new() { Prepare = game => game.Data.Store.SetInt(ThemeWorldManager.IndexKey, 2) });
        test.ReachHome();
        Assert.Equal(["mainui", "world2"], Scenes(test));

        test.ReachLevel().Navigation.GotoMetaMainScreen();
        test.ReachHome();
        test.Puppet.Until(() => test.Game.Shell.Music.Current?.Name == "music/park-world2");
    }

    [Fact]
    public void NothingGetsPastTheCurtainAndAskingTwiceStartsOneAttempt()
    {
        using var test = new TestGame();
        var main = test.ReachHome();
        test.Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        test.Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
        // Escape and a tab tap arrive while the curtain is busy, and must open no popup and raise
        // no toast.
        test.Puppet.Step().Press(KeyCode.Escape).Tap(main.BottomPanel[eGameScreens.SHOP]).Step();
        Assert.False(test.Game.Popups!.IsPopupOpenedOrOpening());
        Assert.Null(test.Game.Shell.Toasts.Showing);

        test.ReachLevel();
        // Two requests in a row count as one attempt and use up one hint.
        Assert.Equal(1, test.Game.Data.Store.GetInt("LevelAttempt"));
        Assert.Equal(1, test.Game.Preferences.GetInt("HintIndex"));
    }

    [Fact]
    public void EveryReplayShowsTheNextHintAndTheCallbackRunsOnce()
    {
        using var test = new TestGame();
        // An index far past the list must lead back to the first hint, and the loop expects the
        // same wrap after the last one.
        test.Game.Preferences.SetInt("HintIndex", 99);
        test.ReachHome();
        var calls = 0;
        test.Game.Shell.Curtain.TransOutCompleteCb = () => calls++;
        foreach (var hint in BoosterHint.All.Append(BoosterHint.All[0]))
        {
            test.Game.Shell.Curtain.LoadingAction(loadMeta: false, loadTimer: true);
            Assert.Contains(
                test.Game.Shell.Curtain.Subtree().OfType<Image>(), image => image.IsAlive && image.Picture == hint.Picture);
            // A request made while the curtain is busy starts nothing new, so each round waits for
            // it to finish.
            test.Puppet.Until(() => !test.Game.Shell.Curtain.IsBusy).Step();
            Assert.Equal(["game"], Scenes(test));
        }
        // The callback is set once and must not run again on the later replays.
        Assert.Equal(1, calls);
    }
}
