/*
 * Tests the balloon game from its rules up to the home screen. BalloonRound decides waves, pops
 * and pay; BalloonWait sets a BalloonClock to the time until the next game and stores a finish
 * time in the preferences when the wait is the long one. The first tests use these directly with a
 * fixed Config, a fixed Now and seeded Chance, so their results repeat. The later ones run the
 * whole game and take their numbers from its own configuration.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Tests.Meta;

public sealed class BalloonTests
{
    static readonly BalloonMiniGameConfig Config = new()
    {
        UnlockLevel = 18,
        GamePlayTime = 6,
        NextWaveDelay = 1.5f,
        ActivationMinTime = 30,
        ActivationMaxTime = 60,
        RepeatActualTime = 600,
        BalloonRewardProvability = 30,
        BalloonGemsReward = 2,
    };

    static readonly DateTime Now = new(2026, 12, 29, 3, 0, 0);

    /// <summary>
    /// At 100 each pop pays BalloonGemsReward, which is 2; at 1 none of the 20 draws from this seed
    /// pays.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(100, 2)]
    public void APopPaysByChanceAndCountsOnlyWhileTheGameRuns(int probability, int eachPays)
    {
        using var test = new TestGame();
        test.ReachHome();
        var round = new BalloonRound(Config with { BalloonRewardProvability = probability }, new Chance(3));
        var gems = test.Player.CoinsCount;
        round.Start();
        // ToList makes the 20 pops happen here, before the totals are compared.
        var paid = Enumerable.Range(0, 20).Select(_ => round.Pop(test.Player)).ToList();
        Assert.All(paid, pay => Assert.Equal(eachPays, pay));
        Assert.Equal((20, 20 * eachPays, gems + 20 * eachPays), (round.PopingCount, round.TotalReward, test.Player.CoinsCount));

        Assert.Equal(20 * eachPays, round.End());
        // Tuple items are evaluated from left to right, so the late pop happens before the count
        // is read; still being 20 shows it was ignored. End has reset the reward total but not the
        // count.
        Assert.Equal((0, 20, 0), (round.Pop(test.Player), round.PopingCount, round.TotalReward));
    }

    [Fact]
    public void SomeBalloonsPayAtTheUsualOdds()
    {
        using var test = new TestGame();
        var round = new BalloonRound(Config, new Chance(5));
        round.Start();
        var paying = Enumerable.Range(0, 400).Count(_ => round.Pop(test.Player) > 0);
        // A chance of 30 in 100 gives about 120 paying pops in 400; the range allows 40 either
        // way.
        Assert.InRange(paying, 80, 160);
    }

    [Fact]
    public void WavesUseDistinctPointsUntilThePlayTimeIsUsedAndTheGameWaitsForItsLastBalloon()
    {
        var round = new BalloonRound(Config, new Chance(9));
        round.Start();
        var waves = new List<IReadOnlyList<int>>();
        // The pattern needs at least one element, so an empty or null wave ends the loop. WaveDone
        // reports each wave finished before the next is requested.
        while (round.NextWave(5) is [_, ..] wave)
        {
            waves.Add(wave);
            round.WaveDone();
        }
        // Each wave uses up NextWaveDelay of the play time: 6 / 1.5 = 4.
        Assert.Equal(4, waves.Count);
        Assert.All(waves, wave => Assert.True(wave.Count is >= 1 and <= 3 && wave.Distinct().Count() == wave.Count && wave.All(p => p is >= 0 and < 5)));
        Assert.Contains(waves, wave => wave.Count > 1);

        var balloons = waves.Sum(wave => wave.Count);
        Assert.Equal(balloons, round.ActiveBalloons);
        // Nothing was removed during the waves, so all balloons are still active. Remove returns
        // true for the last of them alone, which is the signal that the game may end.
        var ends = Enumerable.Range(0, balloons).Select(_ => round.Remove()).ToList();
        Assert.Equal([.. Enumerable.Repeat(false, balloons - 1), true], ends);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void FivePopsEarnTheLongWaitAndAStoredFinishTime(int pops, bool repeats)
    {
        using var test = new TestGame();
        var clock = new BalloonClock { CurrentTime = 80, ActivateTime = 45 };
        // The clock starts at 80 so that its reset to 0 shows. Four pops draw a wait from 30 to
        // 59, the upper limit of 60 being excluded; five set the full 600 and store the finish
        // time.
        BalloonWait.AfterGame(clock, pops, Config, new Chance(1), test.Game.Preferences, Now);
        Assert.Equal((0f, repeats), (clock.CurrentTime, test.Game.Preferences.HasKey(BalloonWait.FinishTimeKey)));
        if (repeats)
            Assert.Equal(600, clock.ActivateTime);
        else
            Assert.InRange(clock.ActivateTime, 30, 59);
    }

    /// <summary>
    /// What is left is 600 less the seconds passed: 10 ago leaves 590. After 580 only 20 remain,
    /// below the shortest wait of 30, so a new wait is drawn and the key removed, as after 700. A
    /// finish 100 seconds in the future gives 700. Null stores unreadable text, and a wait of -1
    /// means a drawn one.
    /// </summary>
    [Theory]
    [InlineData(10, 590, true)]
    [InlineData(580, -1, false)]
    [InlineData(700, -1, false)]
    [InlineData(-100, 700, true)]
    [InlineData(null, -1, false)]
    public void TheFirstWaitOfARunKeepsWhatIsLeftOfTheLongOne(int? secondsAgo, int wait, bool kept)
    {
        using var test = new TestGame();
        var preferences = test.Game.Preferences;
        preferences.SetString(BalloonWait.FinishTimeKey, secondsAgo is { } ago ? Util.ToString(Now.AddSeconds(-ago).Ticks) : "not a time");
        var clock = new BalloonClock();

        BalloonWait.Prepare(clock, Config, new Chance(2), preferences, Now);

        Assert.Equal(kept, preferences.HasKey(BalloonWait.FinishTimeKey));
        if (wait >= 0)
            Assert.Equal(wait, clock.ActivateTime);
        else
            Assert.InRange(clock.ActivateTime, 30, 59);
        var drawn = clock.ActivateTime;
        // Preparing the same clock again, even an hour later with another seed, must not change a
        // wait that is already set.
        BalloonWait.Prepare(clock, Config, new Chance(7), preferences, Now.AddHours(1));
        Assert.Equal(drawn, clock.ActivateTime);
    }

    [Fact]
    public void TheWaitCountsOnTheRunsClockAndOnlyTheLongOneOutlivesARestart()
    {
        using var test = new TestGame();
        test.ReachHome();
        var clock = test.Run.BalloonClock;
        var config = test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData;
        Assert.InRange(clock.ActivateTime, config.ActivationMinTime, config.ActivationMaxTime - 1);
        var ticked = clock.CurrentTime;
        // The clock counts whole seconds; the extra 0.05 makes sure that the third tick has
        // happened.
        test.Puppet.Run(3.05f);
        Assert.Equal(ticked + 3, clock.CurrentTime);

        BalloonWait.AfterGame(clock, 5, config, test.Game.Chance, test.Game.Preferences, test.Game.Clock.GetLocalNow().DateTime);
        test.Restart(TimeSpan.FromSeconds(10));
        test.ReachHome();

        Assert.NotSame(clock, test.Run.BalloonClock);
        Assert.True(test.Run.BalloonClock.CurrentTime < 10);
        // Ten seconds passed between the games, so the long wait resumes ten shorter, with one
        // more second allowed for time spent getting home.
        Assert.InRange(test.Run.BalloonClock.ActivateTime, config.RepeatActualTime - 11, config.RepeatActualTime - 10);
    }

    [Fact]
    public void PoppingEveryBalloonPlaysTheGameToItsEndAndPaysWhatItDrew()
    {
        var analytics = new RecordedAnalytics();
        using var test = new TestGame(new() { Outside = analytics.Into });
        var game = test.ReachHome().Home.Balloons;
        var gems = test.Player.CoinsCount;
        var finished = 0;
        game.Finished += () => finished++;

        game.ActivateGameMode();
        var popped = 0;
        Assert.True(test.Puppet.TryUntil(() =>
        {
            // Clicking can change ActiveBalloons, so the loop walks a copy, and popped balloons
            // are passed over to keep the test's own count exact.
            foreach (var balloon in game.ActiveBalloons.Where(balloon => !balloon.IsPopped).ToList())
            {
                balloon.Click();
                popped++;
            }
            return game.CurrentMode == eBalloonMode.None;
        }, 60));

        Assert.Equal((1, popped, false), (finished, game.Round.PopingCount, game.IsActive));
        // Enough pops for the long wait, which the next assertion relies on.
        Assert.True(popped >= BalloonWait.PopsForRepeat);
        Assert.Equal(test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData.RepeatActualTime, test.Run.BalloonClock.ActivateTime);
        var paid = test.Player.CoinsCount - gems;
        // The pay is left to chance, so both outcomes are checked: an event that carries the exact
        // gems, or no event when nothing was won.
        if (paid > 0)
            Assert.Contains($"gems_earned={Util.ToString(paid)}", analytics.Of("event_balloon_game"));
        else
            Assert.DoesNotContain(analytics.Sent, it => it.Name == "event_balloon_game");
    }

    [Fact]
    public void SkippingAtTheStartEndsAtOnceWithAShortWaitAndNoFinishTime()
    {
        using var test = new TestGame();
        var game = test.ReachHome().Home.Balloons;
        game.ActivateGameMode();
        test.Puppet.Until(() => game.ActiveBalloons.Count > 0);
        // Skipping empties the game's list, so the balloons are copied first to check afterwards
        // that none is still alive.
        var balloons = game.ActiveBalloons.ToList();

        game.SkipModeDelegate();
        test.Puppet.Run(2);

        var config = test.Game.Data.Configs.MiscellaneousConfigs.BalloonMGConfigData;
        Assert.Equal((eBalloonMode.None, 0, false, false), (game.CurrentMode, game.ActiveBalloons.Count,
            balloons.Exists(balloon => balloon.IsAlive), test.Game.Preferences.HasKey(BalloonWait.FinishTimeKey)));
        Assert.InRange(test.Run.BalloonClock.ActivateTime, config.ActivationMinTime, config.ActivationMaxTime - 1);
    }
}
