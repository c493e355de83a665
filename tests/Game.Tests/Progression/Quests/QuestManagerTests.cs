/*
 * Checks the quests of the day: which one runs, when it ends, what counts towards it and how its
 * milestones are passed and paid. The constructor puts the clock in a zone far from UTC and the
 * player at the first level with quests. UseQuest swaps the built-in quests for a single one with
 * given targets, by way of Configure and then Quests.Init, and UpdateQuestItems stands for a won
 * level. Passing a milestone and paying it are separate steps, and the tests look at both in the
 * saved data.
 */
using Veltrane.Game.Data;
using System.Globalization;
using Veltrane.Game.Progression;

namespace Veltrane.Game.Tests;

public sealed class QuestManagerTests : GameTest
{
    // Seven hours behind UTC, so that a quest going by UTC would end at the wrong moment.
    static readonly TimeZoneInfo Fairground = TimeZoneInfo.CreateCustomTimeZone("Fairground", TimeSpan.FromHours(-7), "", "");

    public QuestManagerTests()
    {
        // The zone is set before the first Init of the quests, and the lowest level is read only
        // once the config is loaded.
        Test.Clock.SetLocalTimeZone(Fairground);
        Game.Data.ConfigManager.InitConfigManager();
        Test.Player.CurrentMatchThreeLevel = Game.Progression.Quests.MinLevelRequired;
        Puppet.Run(0.1f);
    }

    QuestSaveData Saved => Game.Progression.Quests.CurrentRunningQuestSavedData!;

    DateTime LocalNow => Test.Clock.GetLocalNow().DateTime;

    /// <summary>
    /// The id is the week number followed directly by the year, so 532024 is week 53 of 2024. The
    /// last day of 2024 and the first of 2025 lie in the same week from Monday to Sunday and still
    /// get different ids. Sunday 1 January 2023 falls in week 0, and the Monday after it opens week
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("2024-12-31", "532024")]
    [InlineData("2025-01-01", "12025")]
    [InlineData("2023-01-01", "02023")]
    [InlineData("2023-01-02", "12023")]
    [InlineData("2024-02-04", "52024")]
    [InlineData("2024-03-18", "122024")]
    public void AWeekRunsMondayToSundayAndTheYearCountsAfresh(string date, string weekId) =>
        Assert.Equal(weekId, QuestWeek.WeekId(DateTime.Parse(date, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The end is the first moment of the day after the end day, within the week that holds now.
    /// Sunday closes the week although its enum value is 0. On Sunday the 16th a quest ending on
    /// Saturday therefore has its end behind it, at the midnight just passed.
    /// </summary>
    [Theory]
    [InlineData("2024-06-12 09:30", DayOfWeek.Wednesday, "2024-06-13")]
    [InlineData("2024-06-10 23:59", DayOfWeek.Wednesday, "2024-06-13")]
    [InlineData("2024-06-15 08:00", DayOfWeek.Sunday, "2024-06-17")]
    [InlineData("2024-06-16 08:00", DayOfWeek.Saturday, "2024-06-16")]
    public void AQuestEndsAtTheMidnightClosingItsEndDayOfTheWeek(string now, DayOfWeek endDay, string end) => Assert.Equal(
        DateTime.Parse(end, CultureInfo.InvariantCulture),
        QuestWeek.EndTime(DateTime.Parse(now, CultureInfo.InvariantCulture), endDay));

    /// <summary>
    /// In the first row 7 + 20 makes 27, which passes 10 and 10 and leaves 7 towards the 50.
    /// Reaching a target exactly passes it and leaves 0. Once the last milestone is passed the rest
    /// is not carried over: both rows that finish their quest end with a saved count of 10, after
    /// 27 items as after 500.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10, 50 }, 7, 20, 2, 7)]
    [InlineData(new[] { 10, 10 }, 7, 20, 2, 10)]
    [InlineData(new[] { 10, 10, 50 }, 5, 3, 0, 8)]
    [InlineData(new[] { 10, 10, 50 }, 0, 10, 1, 0)]
    [InlineData(new[] { 10, 10, 50 }, 0, 500, 3, 10)]
    public void AWinPassesMilestonesAndCarriesTheRestOver(int[] targets, int before, int items, int passed, int after)
    {
        UseQuest(targets);
        Game.Progression.Quests.UpdateQuestItems(before, (_, _) => { });
        IReadOnlyList<GenericRewardData> rewards = [];
        var reported = -1;
        Game.Progression.Quests.UpdateQuestItems(items, (paid, count) => (rewards, reported) = (paid, count));

        Assert.Equal((passed, after, items), (Saved.currentMilestoneLevel, Saved.itemsCollected, reported));
        Assert.Equal(targets.Take(passed).Select(target => target), rewards.Select(reward => reward.CoinReward));
        Assert.Equal((0, before), (Game.Progression.Quests.PreviousMilestoneLevel, Game.Progression.Quests.PreviousItemsCollected));
        // Passing a milestone pays nothing yet; that takes PayMilestone or PayOwedMilestones.
        Assert.Equal(0, Saved.lastMileStoneRewardCollected);
        // The events are looked for only after the game has run a little. They number the
        // milestones from 0.
        Puppet.Run(0.1f);
        Assert.Equal(Enumerable.Range(0, passed).Select(milestone => $"quest_milestone={milestone}"), Sinks.Sent
            .Where(sent => sent is ("analytics", "event_quest_complete", _))
            .Select(sent => $"quest_milestone={Util.ToString(sent.Parameters.Single(it => it.Name == "quest_milestone").Value)}"));
    }

    [Fact]
    public void AWinAfterTheEndAddsNothingAndRemembersNothing()
    {
        UseQuest([10, 10], endDay: DayOfWeek.Saturday);
        // The quest runs from Monday to Saturday, so on Sunday it is over whichever day the test
        // began.
        Test.Clock.Advance(TimeSpan.FromDays(DaysUntil(DayOfWeek.Sunday)));
        Game.Progression.Quests.Init();
        var stored = Test.Player.QuestSaveData;
        Game.Progression.Quests.UpdateQuestItems(20, (paid, count) => Assert.Equal((0, 0), (paid.Count, count)));

        Assert.Equal(stored, Test.Player.QuestSaveData);
        Assert.Equal((0, 0), (Game.Progression.Quests.PreviousMilestoneLevel, Game.Progression.Quests.PreviousItemsCollected));
    }

    [Fact]
    public void APlayerBelowTheFirstLevelOfQuestsHasNone()
    {
        Test.Player.CurrentMatchThreeLevel = Game.Progression.Quests.MinLevelRequired - 1;
        Game.Data.Bridge.UpdateLevelItemsDestroyed(0, ItemsTypes.NONE, 9);
        Game.Progression.Quests.Init();
        Assert.Equal((null, 0), (Game.Progression.Quests.CurrentRunningQuest, Game.Progression.Quests.QuestItemsCollected));
    }

    /// <summary>
    /// The amounts differ so that a wrong source shows in the result. A quest for one direction of
    /// stripes counts both, 2 + 3 = 5, and a PACKAGE quest counts the 7 reported as EXPLOSIVE. Of
    /// the colours only the one asked for counts: 4, without the 8 of colour 0.
    /// </summary>
    [Theory]
    [InlineData(eQuestItemType.GAME_COLOR_ELEMENTS, "2", 4)]
    [InlineData(eQuestItemType.POWERUPS, "VERTICAL_STRIPPED", 5)]
    [InlineData(eQuestItemType.POWERUPS, "PACKAGE", 7)]
    [InlineData(eQuestItemType.BOOSTERS, "Shovel", 6)]
    public void TheLevelCountsTheQuestsOwnItem(eQuestItemType kind, string item, int counted)
    {
        UseQuest([100], kind: kind, item: item);
        Game.Data.Bridge.UpdateLevelItemsDestroyed(2, ItemsTypes.NONE, 4);
        Game.Data.Bridge.UpdateLevelItemsDestroyed(0, ItemsTypes.NONE, 8);
        Game.Data.Bridge.UpdateOnPowerupsGenerated(ItemsTypes.VERTICAL_STRIPPED, 2);
        Game.Data.Bridge.UpdateOnPowerupsGenerated(ItemsTypes.HORIZONTAL_STRIPPED, 3);
        Game.Data.Bridge.UpdateOnPowerupsGenerated(ItemsTypes.EXPLOSIVE, 7);
        Game.Data.Bridge.UpdateBoosterUsed(BoostType.Shovel, 6);
        Assert.Equal(counted, Game.Progression.Quests.QuestItemsCollected);
    }

    /// <summary>Three weeks in six-hour strides: the calendar picks each day's quest, and only a change of quest or week restarts it.</summary>
    [Fact]
    public void QuestsRollOverOnTheirCalendarWeekAfterWeek()
    {
        var config = Game.Data.Configs.QuestConfig;
        var (runs, expected) = (new List<(QuestData Quest, int Items)>(), new List<(QuestData Quest, int Items)>());
        for (var stride = 0; stride < 4 * 21; stride++)
        {
            var now = LocalNow;
            Game.Progression.Quests.Init();
            var quest = Game.Progression.Quests.CurrentRunningQuest!;
            Assert.Same(config.QuestOf(now.DayOfWeek), quest);
            // Strides of six hours put just one stride of each day before six o'clock, so a Monday
            // or a 1 January opens a new week only once. New Year counts because the week id
            // contains the year.
            var isNewWeek = runs.Count == 0 || now.DayOfWeek == DayOfWeek.Monday && now.Hour < 6
                || now is { Month: 1, Day: 1, Hour: < 6 };
            if (isNewWeek || expected[^1].Quest != quest)
                expected.Add((quest, 0));
            expected[^1] = (quest, expected[^1].Items + 1);
            // After Init an untouched save means that the quest was just restarted. This has to be
            // read before the item below is added, since every stride leaves some progress behind.
            if (Saved is { currentMilestoneLevel: 0, itemsCollected: 0 })
                runs.Add((quest, 0));
            Game.Progression.Quests.UpdateQuestItems(1, (_, _) => { });
            // Passed milestones have taken their targets out of the saved count, so these are
            // added back to get all items of the run.
            runs[^1] = (quest, Saved.itemsCollected + quest.MileStones.Take(Saved.currentMilestoneLevel).Sum(it => it.TargetCount));
            Test.Clock.Advance(TimeSpan.FromHours(6));
        }
        Assert.Equal(expected, runs);
        // At least three runs a week are asked for, so that a calendar which hardly changes quests
        // could not pass unnoticed.
        Assert.True(runs.Count >= 9);
    }

    [Fact]
    public void ProgressOutlivesAKillAndAMilestonePaysOnceWhoeverAsks()
    {
        UseQuest([10, 10, 50]);
        Game.Progression.Quests.UpdateQuestItems(25, (_, _) => { });
        Game.Data.Store.Save();
        Test.RestartAfterKill();
        // The config is written again after each restart, before Init matches the saved progress
        // with a quest.
        Configure([10, 10, 50]);
        Game.Progression.Quests.Init();
        Assert.Equal((2, 5, 0), (Saved.currentMilestoneLevel, Saved.itemsCollected, Saved.lastMileStoneRewardCollected));

        var gems = Test.Player.CoinsCount;
        // Milestones are paid in order: the second gives null while the first is owed, and the
        // first gives null once it is paid.
        Assert.Null(Game.Progression.Quests.PayMilestone(1));
        Assert.NotNull(Game.Progression.Quests.PayMilestone(0));
        Assert.Null(Game.Progression.Quests.PayMilestone(0));
        // Nothing is saved by hand this time, so the payment itself has to have reached the file.
        Test.RestartAfterKill();
        Configure([10, 10, 50]);
        Game.Progression.Quests.Init();
        Assert.Equal((gems + 10, 1), (Test.Player.CoinsCount, Saved.lastMileStoneRewardCollected));
        Assert.Single(Game.Progression.Quests.PayOwedMilestones());
        Assert.Empty(Game.Progression.Quests.PayOwedMilestones());
        Assert.Equal(gems + 20, Test.Player.CoinsCount);
    }

    /// <summary>
    /// The result runs from 0, when today is the day, to 6. From Wednesday to Sunday it is (0 - 3 +
    /// 7) % 7 = 4.
    /// </summary>
    int DaysUntil(DayOfWeek day) => ((int)day - (int)LocalNow.DayOfWeek + 7) % 7;

    /// <summary>One quest on every day of the week, whose milestones pay as many gems as they ask items.</summary>
    void UseQuest(int[] targets, DayOfWeek endDay = DayOfWeek.Sunday, eQuestItemType kind = eQuestItemType.GAME_COLOR_ELEMENTS,
        string item = "0")
    {
        Configure(targets, endDay, kind, item);
        Game.Progression.Quests.Init();
    }

    void Configure(int[] targets, DayOfWeek endDay = DayOfWeek.Sunday, eQuestItemType kind = eQuestItemType.GAME_COLOR_ELEMENTS,
        string item = "0")
    {
        var days = Enumerable.Range(0, 7).Select(day => (DayOfWeek)day);
        // The quest runs from Monday up to its end day. Sunday is 0 in the enum, so it is counted
        // as 7 and brought back to 0 by the remainder; otherwise the range for it would be empty.
        var running = Enumerable.Range(1, endDay == DayOfWeek.Sunday ? 7 : (int)endDay).Select(day => (DayOfWeek)(day % 7));
        var quest = new QuestData
        {
            runningDays = [.. running],
            endDay = endDay,
            ItemType = kind,
            ItemToCollect = item,
            MileStones = [.. targets.Select(target => new QuestMilestone { TargetCount = target, Reward = new() { CoinReward = target } })],
        };
        var config = new QuestConfigData { MinLevelRequired = 1, QuestRunningDays = [.. days.Select(_ => QuestName.JOY_RIDING)], Quests = [quest] };
        // The bundle has to be in place before InitConfigManager, which is what brings the new
        // quest into the configs.
        Game.Data.Bundles.Configs = WrittenLevels.Bundle(("QUEST_CONFIG", Json.Write(config)));
        Game.Data.ConfigManager.InitConfigManager();
        Test.Player.CurrentMatchThreeLevel = Math.Max(Test.Player.CurrentMatchThreeLevel, 1);
    }
}
