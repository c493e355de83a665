/*
 * Checks that a level started without the full game around it sells a continue for the gems held
 * on the device.
 */
using Veltrane.Game.LevelUi;
using Veltrane.Level;

namespace Veltrane.Game.Tests.LevelUi;

public sealed class ContinueAloneTests
{
    [Fact]
    public void ALevelThatRunsAloneSellsAContinueForTheGemsOnTheDevice()
    {
        using var test = new TestGame();
        var level = LevelAlone.Start(test.Game.Stage, test.Game.Content, test.Clock, seed: 1, number: 2).Level;
        test.Puppet.Run(6);
        // Sets the loss up directly instead of playing the moves away.
        level.Manager.Limit = 0;
        level.Manager.CheckWinLoseAtRest();
        test.Puppet.Run(2);

        var buy = test.Puppet.All<SlabButton>().Single(button => button.Label?.Shown == "Play on").ScreenPosition;
        // Both taps use the position read beforehand, and only the first may buy.
        test.Puppet.Tap(buy).Tap(buy);
        Assert.Equal((15, 5, GameState.Playing), (level.Device.Gems, level.Manager.Limit, level.Manager.gameStatus));
    }
}
