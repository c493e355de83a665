/*
 * Checks the play button: the hue it takes from the next level's difficulty, and the popup a tap
 * opens. Each test builds and disposes its own TestGame, replaces the level bundle with one that
 * holds level 1 alone, and then selects home or taps the button.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.Tests.Meta;

public sealed class HomeScreenTests
{
    [Theory]
    [InlineData("MEDIUM", "Green")]
    [InlineData("HARD", "Red")]
    [InlineData("VERY_HARD", "Indigo")]
    public void PlayWearsTheDifficultyOfTheNextLevel(string difficulty, string hue)
    {
        using var test = new TestGame();
        var home = test.ReachHome().Home;
        test.Game.Data.Bundles.Levels = WrittenLevels.Bundle((1, $"DIFFICULTY {difficulty}\n"));
        home.OnScreenSelected();
        Assert.Equal(hue switch { "Green" => Hue.Green, "Red" => Hue.Red, _ => Hue.Indigo }, home.PlayButton.Hue);
    }

    /// <summary>
    /// Level 9999 leads to the download popup with or without a life. Below that lives come first:
    /// level 2 without a life asks for a refill though its file is missing too, and with a life the
    /// missing file opens ONE_ACTION_POPUP.
    /// </summary>
    [Theory]
    [InlineData(1, 0, eGamePopups.LIVES_REFILL)]
    [InlineData(2, 0, eGamePopups.LIVES_REFILL)]
    [InlineData(1, 1, eGamePopups.LEVEL_GOALS)]
    [InlineData(2, 1, eGamePopups.ONE_ACTION_POPUP)]
    [InlineData(9999, 0, eGamePopups.DOWNLOAD_PROGRESSION_POPUP)]
    [InlineData(9999, 1, eGamePopups.DOWNLOAD_PROGRESSION_POPUP)]
    public void PlayNeedsALifeAndThenALevelAndPastTheLastTheLeague(int level, int lives, eGamePopups opened)
    {
        using var test = new TestGame();
        var home = test.ReachHome().Home;
        var popups = test.Game.Popups!;
        // One simple popup stands in for both ids, since the test asks which id was opened and not
        // what it shows.
        popups.Register(() => new NoInternetPopup(test.Game), eGamePopups.LIVES_REFILL, eGamePopups.LEVEL_GOALS);
        test.Game.Data.Bundles.Levels = WrittenLevels.Bundle((1, ""));
        (test.Player.CurrentMatchThreeLevel, test.Player.Lives.LivesCount) = (level, lives);
        test.Puppet.Tap(home.PlayButton).Run(0.5f);
        Assert.Equal(opened, popups.TopPopup()?.Popup);
    }

    [Theory]
    [InlineData(2, "No internet connection")]
    public void ALevelWithoutItsFileIsADownloadToRetry(int level, string title)
    {
        using var test = new TestGame();
        var home = test.ReachHome().Home;
        test.Game.Data.Bundles.Levels = WrittenLevels.Bundle((1, ""));
        // The bundle has no level 2, so the tap finds no file and the popup's title must speak of
        // the connection.
        test.Player.CurrentMatchThreeLevel = level;
        test.Puppet.Tap(home.PlayButton).Run(0.5f);
        var popup = test.AwaitPopup(eGamePopups.ONE_ACTION_POPUP);
        Assert.Contains(title, popup.Subtree().OfType<Label>().Select(label => label.Shown));
    }
}
