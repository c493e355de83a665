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
        Assert.Equal((errors, stuck), (run.Errors, run.Stuck));

        void Sabotage(GameContext game)
        {
            if (sabotage == "error")
                game.Log.Error("Broken");
            else if (sabotage == "debt")
                game.Data.UserData.Lives.LivesCount = -1;
            else if (sabotage == "trap")
                game.Stage.Persistent.After(5, () => Trap(game.MainUI!));
            else
                game.Stage.Scenes.LoadSingle(() => new Scene("nothing"));
        }

        // The shop stays answering, with its packs, while the tab bar is gone.
        static void Trap(MainUI main)
        {
            main.RiderctToScreen(eGameScreens.SHOP);
            main.HideBottomPanel();
        }
    }
}
