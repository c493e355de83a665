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
    [InlineData("error", 1, 0)]
    [InlineData("debt", 1, 0)]
    [InlineData("jam", 0, 1)]
    public void TheMonkeyNotices(string sabotage, int errors, int stuck)
    {
        var run = MonkeyRun.Play(new() { Prepare = game => game.Stage.Persistent.After(0.5f, () => Sabotage(game)) }, 2);
        Assert.Equal((errors, stuck), (run.Errors, run.Stuck));

        void Sabotage(GameContext game)
        {
            if (sabotage == "error")
                game.Log.Error("Broken");
            else if (sabotage == "debt")
                game.Data.UserData.Lives.LivesCount = -1;
            else
                game.Stage.Scenes.LoadSingle(() => new Scene("nothing"));
        }
    }
}
