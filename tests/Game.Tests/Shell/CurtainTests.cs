/*
 * Takes a test game from home to a level and back, comparing the loaded scenes in name order at
 * each stop.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests;

public class CurtainTests
{
    static string[] Scenes(TestGame test) => [.. test.Game.Stage.Scenes.Loaded.Select(scene => scene.Name!).Order()];

    [Fact]
    public void HomeAndALevelChangePlacesEvenWhileTheLevelIsPaused()
    {
        using var test = new TestGame();
        test.ReachHome();
        Assert.Equal(["mainui", "world0"], Scenes(test));

        var level = test.ReachLevel();
        Assert.Equal(["game"], Scenes(test));

        // With time standing still, the return must still complete, clear the loading flag and
        // bring back the home music.
        test.Game.Stage.Time.Scale = 0;
        level.Navigation.GotoMetaMainScreen();
        test.ReachHome();
        Assert.Equal(["mainui", "world0"], Scenes(test));
        Assert.False(test.Game.Bridge.LoadingMetaFromGame);
        test.Puppet.Until(() => test.Game.Music.Current?.Name == MusicBase.ExternalBg);
    }
}
