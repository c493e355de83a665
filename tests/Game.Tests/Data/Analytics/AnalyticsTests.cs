/*
 * Checks the names, order and parameters of the events that the analytics hub and LevelAnalytics
 * hand to the outside services. Each test calls Hub or Level and then compares what Sinks recorded
 * with literal text. Parameters are compared as an ordered list of name=value strings, with text
 * in single quotes, so a reordered or renamed parameter fails a test just as a wrong value does.
 * The game is stepped once before each test body.
 */
using Veltrane.Game.Data;

namespace Veltrane.Game.Tests.Data;

public sealed class AnalyticsTests : GameTest
{
    /// <summary>
    /// What a new player owns, as the three balance parameters. They close event_level_over but
    /// open event_spend_gems_spenders, so tests splice them in at either end.
    /// </summary>
    static readonly string[] FreshBalances =
    [
        """cm_pre_booster_bal='{"str":2,"str_e":2,"rbw":2}'""",
        """cm_ing_booster_bal='{"hand":3,"shovel":3,"mtr":3,"row":3,"col":3}'""",
        """cm_currency_bal='{"gems":400,"lives":5,"inflives":0,"coins":350}'""",
    ];

    public AnalyticsTests() => Puppet.Step();

    /// <summary>
    /// Read through Game on each use instead of being kept in a field, because a test may restart
    /// the game halfway.
    /// </summary>
    CustomAnalyticsEvent Hub => Game.Data.Analytics;

    LevelAnalytics Level => new(Hub, Game.Outside);

    [Fact]
    public void NothingIsSentUntilTheServiceHasProvedUsable()
    {
        // Must be set before the restart, so that the restarted game meets the failing check and
        // the three calls below come before the service is usable.
        Sinks.FailingChecks = 1;
        Test.Restart();
        Hub.RatingSurfaced();
        Hub.SetCurrentScreen("HomeScreen");
        Level.LogLevelOver(new() { LevelWon = "won" }, null);

        Puppet.Until(() => Hub.DependenciesClear);
        Hub.PreSplash();

        // Events from before that moment are dropped, not queued: pre_splash stands alone, and the
        // early screen name is not kept as a property either.
        Assert.Equal(["pre_splash"], Sinks.Sent.Select(it => it.Name));
        Assert.DoesNotContain("screen_name", Sinks.Properties);
    }

    [Fact]
    public void AWinOfLevelTenAfterAContinueReachesAllThreeServices()
    {
        Level.LogLevelOver(new()
        {
            LevelId = 10,
            LevelWon = "won",
            TimeMoveLeft = 12.5f,
            PercentTargetLeft = 100,
            TotalTimeSpent = 61.239f,
            PowerupGenerated = 7,
            PowerupDetonated = 6,
            PowerupCombosDetonated = 1,
            TotalScore = 9000,
            BounsReward = 20,
            RetryAttempt = 1,
            RetryCoinsSpent = 90,
            extra_moves = 5,
            BoostersUsed =
                [new(BoostType.Hand, 1), new(BoostType.Rainbow, 1), new(BoostType.Hand, 2), new(BoostType.ClearRowRL, 4)],
            SkillLevel = "3",
            LevelDifficulty = "HARD",
            InitialLimit = (25, 0),
            Targets = "{}",
            MovesTargetCompletion = [null, "m"],
        }, null);

        // One call fans out to several sinks, and their order is part of the check. Level 10 and
        // the continue each add conversion events to the usual ones for a win.
        Assert.Equal(
        [
            "analytics event_level_over", "attribution event_level_over", "social fb_mobile_level_achieved",
            "social Level Complete", "analytics event_conv_level_ten", "analytics event_conv_plus_five",
            "social fb_mobile_spent_credits", "social Plus Five Gems Spent",
        ], Sinks.Sent.Select(it => $"{it.Sink} {it.Name}"));
        // Floats are sent as text with two decimals, so 61.239 becomes "61.24". Hand is listed
        // with 1 and 2 and is reported as 2, not as the sum 3, while ClearRowRL with 4 leaves row
        // at 0. The null first entry of MovesTargetCompletion yields no parameter, yet the second
        // keeps its number, moves_target_comp2.
        Assert.Equal(
        [
            """level_perf='{"pc_det":1,"p_det":6,"p_gen":7,"reshuffle":0}'""",
            """result='{"result":"won","lmt_left":"12.50","trg_pct":"100.00","time":"61.24"}'""",
            """monetization='{"oom":5,"adwatch":0,"retry":1}'""",
            """pre_booster_used='{"str":0,"str_e":0,"rbw":1}'""",
            """ing_booster_used='{"hand":2,"shovel":0,"mtr":0,"row":0,"col":0}'""",
            "level_id=10", "total_score_made=9000", "gems_earned=20", "gems_spent=90", "skill_level='3'", "Targets='{}'",
            "moves_target_comp2='m'", """level_info='{"diff":"HARD","moves":25,"time":0}'""", .. FreshBalances,
        ], Sinks.Of("event_level_over"));
        Assert.Equal(["retry_count=1", "gems_spent=90", "level_id=10"], Sinks.Of("event_conv_plus_five"));
    }

    [Fact]
    public void ALostStageNamesItsLeague()
    {
        // A second argument that is not null turns the level into a league stage: event_stage_over
        // replaces event_level_over, and 41 and "week9" are sent as the source level and league.
        Level.LogLevelOver(new() { LevelId = 3, LevelWon = "lost", PowerRushTier = 2 }, new(3, 41, "week9"));

        Assert.Equal(["event_stage_over", "Level Failed"], Sinks.Sent.Select(it => it.Name));
        Assert.Contains("stage_id=3", Sinks.Of("event_stage_over"));
        // The slice takes the three parameters that stand just before the last three.
        Assert.Equal(
            ["champions_league_id='week9'", "source_level_id='41'", "event_thunder_tier=2"],
            Sinks.Of("event_stage_over")[^6..^3]);
    }

    [Fact]
    public void OnlyAPlayerWhoHasPaidCountsAsASpender()
    {
        // Spent before any purchase, so the spenders' event must report the later 50 and not this
        // 90.
        Hub.SpendGems(90, "moves");
        Test.Player.AddIAPDetails("$4.99");
        Hub.SpendGems(50, "Hand");

        // The balance still shows 400 gems because SpendGems reports a spend without taking it
        // from the player. Revenue is parsed from the price text and written with three decimals.
        Assert.Equal([.. FreshBalances, "value='50'", "purpose='Hand'"], Sinks.Of("event_spend_gems_spenders"));
        Assert.Equal("""{"iap":"4.990","ad":"0.000"}""", Sinks.Properties["total_rev"]);
    }

    [Fact]
    public void BoostersAreNumberedFromOneAndInfiniteLivesRunDown()
    {
        Test.Player.AddInfinteLives(600);
        Test.Clock.Advance(TimeSpan.FromSeconds(100));

        Hub.StarBoxOpened(new() { CoinReward = 5, Boosters = [new(BoostType.Hand, 1), new(BoostType.Rainbow, 2)] });

        // Of the 600 seconds, 100 have passed, so inflives is 500, whereas infinite_lives is what
        // the box itself gives, here 0. The slice skips the two booster balances.
        Assert.Equal(
        [
            """cm_currency_bal='{"gems":400,"lives":5,"inflives":500,"coins":350}'""", "gems_earned=5",
            "booster_name_1='Hand'", "booster_count_1=1", "booster_name_2='Rainbow'", "booster_count_2=2", "infinite_lives=0",
        ], Sinks.Of("event_starbox_opened")[2..]);
    }

    [Fact]
    public void AQuestMilestoneAndADailyGiftNameOnlyTheLivesTheyGiveAndTheQuestOnlyItsGems()
    {
        GenericRewardData shovel = new() { Boosters = [new(BoostType.Shovel, 2)] };

        Hub.QuestComplete("Joy Riding", 1, 3, shovel);
        Hub.DailyBonus(2, shovel);

        // The shovel reward has neither coins nor infinite lives. The quest event leaves both out,
        // while the daily bonus below still sends gems_earned=0. The quest's count is named
        // booster_count1, without the second underscore that the daily bonus has.
        Assert.Equal(
            ["quest_name='Joy Riding'", "quest_milestone=1", "levels_played_per_milestone=3", "booster_name_1='Shovel'", "booster_count1=2"],
            Sinks.Of("event_quest_complete").Where(it => !it.StartsWith("cm_", StringComparison.Ordinal)));
        Assert.Equal(
            ["streak_count=2", "gems_earned=0", "booster_name_1='Shovel'", "booster_count_1=2"],
            Sinks.Of("event_daily_bonus").Where(it => !it.StartsWith("cm_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A part holds at most 99 characters: 100 gives 99 and 1, and of 250 the last 52 are dropped.
    /// An empty trace still sends one empty part.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(99, new[] { 99 })]
    [InlineData(100, new[] { 99, 1 })]
    [InlineData(250, new[] { 99, 99 })]
    public void AStackTraceIsCutIntoTwoPartsAtMost(int length, int[] parts)
    {
        Hub.ThreadedMessage("boom", new('x', length), "Exception");

        // The stack trace parts sit between four leading parameters and one trailing one, which
        // the slice cuts off.
        Assert.Equal(
            parts.Select((part, i) => $"stack_trace{i + 1}='{new string('x', part)}'"), Sinks.Of("threaded_message")[4..^1]);
    }
}
