using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Playtest;

public sealed class MonkeyTests
{
    [Fact]
    public void TheMonkeyGetsIntoLevelsAndASeedRepeats()
    {
        var (first, second) = (MonkeyRun.Play(new() { Seed = 3 }, 3), MonkeyRun.Play(new() { Seed = 3 }, 3));
        Assert.Empty(first.Faults);
        Assert.True(first.LevelsStarted > 0);
        Assert.Equal(first.LevelsStarted, second.LevelsStarted);
        Assert.Equal(first.Screens, second.Screens);
    }

    [Theory]
    [InlineData("error", 1, 0, 2)]
    [InlineData("debt", 1, 0, 2)]
    [InlineData("jam", 0, 1, 2)]
    // The monkey spends much of its time in popups over the trap, which hold the count.
    [InlineData("trap", 0, 1, 4)]
    public void TheMonkeyNotices(string sabotage, int errors, int stuck, double minutes)
    {
        var run = MonkeyRun.Play(new() { Prepare = game => game.Stage.Persistent.After(0.5f, () => Sabotage(game)) }, minutes);
        Assert.True((errors, stuck) == (run.Errors, run.Stuck), string.Join(",", run.Screens) + " " + string.Join(";", run.Faults));

        void Sabotage(GameContext game)
        {
            if (sabotage == "error")
                game.Log.Error("Broken");
            else if (sabotage == "debt")
                game.Data.UserData.Lives.LivesCount = -1;
            else if (sabotage == "trap")
                game.Stage.Persistent.Run(TrapAtHome(game));
            else
                game.Stage.Scenes.LoadSingle(() => new Scene("nothing"));
        }

        // Sprung at home, even if the monkey is on its way into a level when the time comes.
        static IEnumerable<Wait> TrapAtHome(GameContext game)
        {
            yield return Wait.Seconds(5);
            yield return Wait.Until(() => game is { MainUI: not null, LevelScene: null, Shell.Curtain.IsBusy: false });
            Trap(game.MainUI!);
        }

        // The shop stays answering, with its packs, while the tab bar is gone.
        static void Trap(MainUI main)
        {
            main.RiderctToScreen(eGameScreens.SHOP);
            main.HideBottomPanel();
        }
    }
}
