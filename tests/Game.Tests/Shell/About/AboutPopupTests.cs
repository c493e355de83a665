/*
 * Drives the app-update, announcement and rating popups on a whole test game. The constructor
 * brings the game to its home screen, Open requests a popup and waits until it is up, and the
 * tests then tap buttons by their text key and check the player's balance, the recorded links and
 * the popup's state. ComeHomeFromAWin replays a return from a won level, which is how the rating
 * schedule is tested.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Shell;
using Veltrane.Platform;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests.Shell;

public sealed class AboutPopupTests : IDisposable
{
    readonly TestGame test = new(GameSetup.WithAddresses);
    readonly MainUI main;

    public AboutPopupTests() => main = test.ReachHome();

    List<string> Opened => ((RecordedLinks)test.Game.Outside.Links).Opened;

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAnOptionalUpdateCanBePutOff(bool isMandatory)
    {
        var popup = Open(new AppUpdateArgs("Notes", isMandatory));
        test.TapButton("strUpdateDownload");
        Assert.Equal(["https://store.example/store/apps/details?id=com.veltrane.tumblefair"], Opened);
        // Both a tap on the screen and Escape are tried after the download tap, and a second
        // passes, so a mandatory popup has to withstand them together.
        test.Puppet.Tap(new Vector2(530, 940)).Press(KeyCode.Escape).Run(1);
        Assert.Equal(isMandatory, popup.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnnouncementPaysOnceAsItOpensHoweverItIsLeft(bool canClose)
    {
        var reward =
            new GenericRewardData { CoinReward = 100, Boosters = [new(BoostType.Shovel, 2)], InfiniteLivesDuration = 600 };
        var popup = Open(new AppAnnouncementArgs("News", "Hello", "Text", canClose, reward));
        // The coins are already there before any button is tapped, so collecting only closes the
        // popup.
        Assert.Equal(UserData.DEF_COINS + 100, test.Player.CoinsCount);
        test.Puppet.Press(KeyCode.Escape);
        Assert.Equal(canClose, popup.CloseInitiated);
        // The second tap lands on a popup that is already closing and must not pay again.
        test.TapButton("strWinCollect");
        test.TapButton("strWinCollect");
        test.Puppet.Run(3);

        Assert.False(popup.IsAlive);
        Assert.Equal((500, "500"), (test.Player.CoinsCount, main.TopHud.GemsPanel.Counter.Shown));
        Assert.Equal(UserData.DEF_INGAME_BOOSTERS + 2, test.Player.BoosterQuantity(BoostType.Shovel));
        Assert.True(test.Game.Progression.Lives.IsInfiniteActive);
    }

    [Fact]
    public void RatingPaysOnceWhetherItIsTappedTwiceOrDoneAgain()
    {
        var popup = (RateAppPopup)Open(new(RATE_APP));
        test.TapButton("strRateButton");
        // Calling the handler directly repeats the tap on the same popup; one opened link shows
        // that the repeat was ignored.
        popup.OnRateButton();
        test.AwaitPopup(GENERIC_PREMIUM_REWARD);
        test.Puppet.Run(3);
        Assert.Single(Opened);

        Open(new(RATE_APP));
        test.TapButton("strRateButton");
        test.Puppet.Run(1);
        Assert.Equal(UserData.DEF_COINS + test.Game.Data.Configs.RewardConfig.RewardedRateAppCoins, test.Player.CoinsCount);
        Assert.Equal(0, test.Game.Preferences.GetInt("AppRatedShown"));
        // Once rated, even the first level of the schedule brings no prompt.
        Assert.False(ComeHomeFromAWin(test.Game.Data.Configs.MiscellaneousConfigs.RateAppConfigData.StartLevel));
    }

    [Fact]
    public void HomeAsksForARatingOnScheduleAndOnlySoOften()
    {
        var schedule = test.Game.Data.Configs.MiscellaneousConfigs.RateAppConfigData;
        // With a start level of 10, an interval of 5 and a cap of 3, the due levels would be 10,
        // 15 and 20. Playing on to 25 shows that the cap ends the prompts.
        var due = Enumerable.Range(0, schedule.MaxCap).Select(turn => schedule.StartLevel + turn * schedule.LevelInterval);
        Assert.Equal(due, Enumerable.Range(1, due.Last() + schedule.LevelInterval).Where(ComeHomeFromAWin));
    }

    /// <summary>
    /// Returns whether the rating prompt came up at any point while the popups were popped one by
    /// one until none was left.
    /// </summary>
    bool ComeHomeFromAWin(int level)
    {
        test.Player.CurrentMatchThreeLevel = level;
        (test.Game.Data.Bridge.LevelCompleted, test.Game.Data.Bridge.StarsEarned) = (true, 1);
        main.Home.OnComingToHomeScreen();
        // The prompt waits its turn behind the stars that fly into their box.
        var isAsked = false;
        while (test.Game.Popups!.IsPopupOpenedOrOpening())
        {
            isAsked |= test.Puppet.All<RateAppPopup>().Any();
            test.Game.Popups.PopFromStack();
            test.Puppet.Run(0.5f);
        }
        return isAsked;
    }

    BasePopup Open(PopupArgs request)
    {
        test.Game.Popups!.OpenPopup(request);
        return test.AwaitPopup(request.Popup);
    }
}
