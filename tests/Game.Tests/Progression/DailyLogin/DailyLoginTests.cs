/*
 * Covers the daily gift from its calendar rules to its payment. The first theories ask DailyLogin
 * directly, with fixed times or rewards, whether a gift is due, when the reminder rings and what a
 * slot shows. The later tests go through the home screen: they open the popup, tap the claim
 * button and read the streak, the chest and the balance from the player's data. The last one kills
 * the game at various moments after the claim and looks at what was saved.
 */
using System.Globalization;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;
using Veltrane.Platform;
using static Veltrane.Game.Shell.eGamePopups;

namespace Veltrane.Game.Tests;

public sealed class DailyLoginTests : GameTest
{
    static DateTime At(string time) => DateTime.Parse(time, CultureInfo.InvariantCulture);

    /// <summary>
    /// The date counts and not the hours passed: twenty minutes across midnight make a new gift
    /// due, while 23 hours and 40 minutes within one day do not. A missing time is stored as empty
    /// text and means that a gift is due.
    /// </summary>
    [Theory]
    [InlineData(null, "2030-06-12 12:00", true)]
    [InlineData("2030-06-11 23:50", "2030-06-12 00:10", true)]
    [InlineData("2030-06-12 00:10", "2030-06-12 23:50", false)]
    [InlineData("2030-06-07 09:00", "2030-06-12 08:00", true)]
    public void AGiftWaitsOnEachNewCalendarDay(string? collected, string now, bool isDue)
    {
        Test.Player.DailyBonusData.LastCollectedTime = collected is null ? "" : FileTime.ToText(At(collected));
        Assert.Equal(isDue, DailyLogin.Of(Game).IsDue(At(now)));
    }

    /// <summary>
    /// Forty hours are added to find the day, and the hour is then set to ten. From 07:59 on the
    /// 12th that reaches 23:59 on the 13th, and from 08:00 it reaches midnight of the 14th, so one
    /// minute moves the reminder by a whole day.
    /// </summary>
    [Theory]
    [InlineData("2030-06-12 07:59", "2030-06-13 10:00")]
    [InlineData("2030-06-12 08:00", "2030-06-14 10:00")]
    [InlineData("2030-06-12 23:30", "2030-06-14 10:00")]
    public void TheReminderRingsAtTenOnTheDayFortyHoursAway(string now, string rings) =>
        Assert.Equal(At(rings), At(now) + DailyLogin.ReminderDelay(At(now)));

    [Theory]
    [InlineData(25, 0, 0, 0, "Coins")]
    [InlineData(100, 3600, 2, 0, "Coins InfiniteLives")]
    [InlineData(0, 1800, 1, 0, "InfiniteLives")]
    [InlineData(40, 0, 2, 0, "Coins Boosters:Shovel")]
    [InlineData(0, 0, 0, 200, "Supplies")]
    [InlineData(0, 0, 0, 0, "")]
    public void ADaysSlotShowsItsGemsThenItsLivesOrElseItsFirstBooster(int gems, int lives, int boosters, int coins, string tiles)
    {
        // The field names mislead here: CoinReward holds the gems, while the coins are in
        // SuppliesReward.
        var reward = new GenericRewardData
        {
            CoinReward = gems,
            InfiniteLivesDuration = lives,
            SuppliesReward = coins,
            Boosters = [.. new[] { BoostType.Shovel, BoostType.Hand }.Take(boosters).Select(type => new BoostersCountData(type, 1))],
        };
        Assert.Equal(tiles, string.Join(' ', DailyLogin.PreviewOf(reward)
            .Select(tile => tile.Kind == RewardKind.Boosters ? $"{tile.Kind}:{tile.Booster}" : $"{tile.Kind}")));
    }

    [Fact]
    public void EachCollectionPaysTheNextDayOfTheCycleAndTheEighthStartsAgain()
    {
        Game.Data.ConfigManager.InitConfigManager();
        var login = DailyLogin.Of(Game);
        // The tuple is filled from left to right, so the day is read before Claim moves it on.
        // ToList makes the eight claims happen once; without it each later pass over days would
        // claim again.
        var days = Enumerable.Range(1, 8).Select(_ => (login.StreakDay, login.Claim("1").CoinReward)).ToList();
        var rewards = Game.Data.Configs.RewardConfig.DailyLoginReward;
        Assert.Equal([.. Enumerable.Range(1, 7), 1], days.Select(day => day.StreakDay));
        Assert.Equal(rewards.Sum(reward => reward.CoinReward) + rewards[0].CoinReward, days.Sum(day => day.CoinReward));
        Assert.Equal(UserData.DEF_COINS + days.Sum(day => day.CoinReward), Test.Player.CoinsCount);
    }

    [Theory]
    [InlineData(2, BRONZE_CHEST_BOX_REWARD)]
    [InlineData(3, BRONZE_CHEST_BOX_REWARD)]
    [InlineData(5, SILVER_CHEST_BOX_REWARD)]
    public void TheChestIsSilverForMoreThanOneBooster(int day, eGamePopups chest)
    {
        Test.ReachHome();
        Test.Player.DailyBonusData.StreakDay = day;
        Game.Popups!.OpenPopup(new DailyLoginArgs("1"));
        Test.AwaitPopup(DAILY_BONUS);
        Test.TapButton("strDailyRewardClaim");
        Test.AwaitPopup(chest);
        Assert.Equal(day + 1, Test.Player.DailyBonusData.StreakDay);
        Assert.Equal(NotificationStatus.Scheduled, Game.Outside.Notifications.StatusOf((int)eLocalNotification.DAILY_BONUS));
    }

    [Fact]
    public void TheHomeOffersTheGiftUntilItIsCollected()
    {
        var icon = Test.ReachHome().Home.DailyGift;
        Puppet.Run(1.2f);
        var button = icon.Subtree().OfType<Button>().Single();
        Assert.True(button.IsActiveInTree);
        Puppet.Tap(button);
        Test.AwaitPopup(DAILY_BONUS);
        Test.TapButton("strDailyRewardClaim");
        Puppet.Run(1.2f);
        Assert.False(button.IsActiveInTree);
    }

    /// <summary>The gift and the step of the cycle reach the file together, wherever the game dies.</summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void AKillAtAnyMomentOfTheDailyGiftPaysItOnce(float killAfter)
    {
        Test.ReachHome();
        var (gems, lives) = (Test.Player.CoinsCount, Test.Player.Lives.InfiniteDuration);
        Test.Player.DailyBonusData.StreakDay = 7;
        Game.Popups!.OpenPopup(new DailyLoginArgs("1"));
        Test.AwaitPopup(DAILY_BONUS);
        Test.TapButton("strDailyRewardClaim");
        // The taps in the loop move the popups along while time passes in steps of 0.2 seconds, so
        // even the shortest case lets one step run before the kill.
        for (var seconds = 0f; seconds < killAfter; seconds += 0.2f)
            Puppet.Tap(new Vector2(0, 720)).Run(0.2f);
        Test.RestartAfterKill();
        Test.ReachHome();

        // Days count from 1 and the list from 0, so day 7 is paid from index 6, and the streak
        // goes back to 1. A streak saved without its gift, or a gift without its streak, would
        // break the comparison below.
        var reward = Game.Data.Configs.RewardConfig.DailyLoginReward[6];
        Assert.Equal((1, gems + reward.CoinReward, lives + reward.InfiniteLivesDuration),
            (Test.Player.DailyBonusData.StreakDay, Test.Player.CoinsCount, Test.Player.Lives.InfiniteDuration));
    }
}
