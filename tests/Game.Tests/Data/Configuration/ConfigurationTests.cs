/*
 * Checks how configuration documents, built in or from a bundle, become records, and whether the
 * built-in ones agree with each other. Tests of overriding put a Bundle into Game.Data.Bundles and
 * then call InitConfigManager, without which the records in Game.Data.Configs would not take it
 * up. GetAPFTUEScript needs no such call, as it notices changed text by itself. The remaining
 * tests build small records by hand or walk the built-in documents for missing boosters, pictures,
 * ignored members and prices out of proportion.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Veltrane.Game.Data;
using Veltrane.Level;
using static Veltrane.Playtest.WrittenLevels;

namespace Veltrane.Game.Tests.Data;

public sealed class ConfigurationTests : GameTest
{
    [Fact]
    public void ALevelsTutorialIsReadAgainWhenItsTextChanges()
    {
        var builtIn = Game.Data.LocalData.GetAPFTUEScript()!;
        // While the text is unchanged the parsed script is reused, so callers get the same
        // instance.
        Assert.Same(builtIn, Game.Data.LocalData.GetAPFTUEScript());

        Game.Data.Bundles.Levels = Bundle(("APFTUE_SCRIPT_CONFIG", """{ "StagesData": [{ "level": 77 }] }"""));
        Assert.Equal(77, Assert.Single(Game.Data.LocalData.GetAPFTUEScript()!.StagesData).level);
        // Differs from the bundle before it just in the level, so a cache that looked only at
        // whether a bundle is present would still answer 77.
        Game.Data.Bundles.Levels = Bundle(("APFTUE_SCRIPT_CONFIG", """{ "StagesData": [{ "level": 78 }] }"""));
        Assert.Equal(78, Assert.Single(Game.Data.LocalData.GetAPFTUEScript()!.StagesData).level);
        Game.Data.Bundles.Levels = null;
        // Without a bundle the built-in script is back. Its levels are compared and not the
        // reference, since it may have been parsed anew.
        Assert.Equal(builtIn.StagesData.Select(stage => stage.level), Game.Data.LocalData.GetAPFTUEScript()!.StagesData.Select(stage => stage.level));
    }

    [Fact]
    public void EachBundleOverridesOnlyWhatIsItsOwn()
    {
        const string Tutorial = """{ "StagesData": [{ "level": 77 }] }""";
        // Four cases in one document: a plain override, a name in the wrong case, an explicit null
        // and an unknown member. The tutorial is put here as well, in the bundle that does not own
        // it.
        Game.Data.Bundles.Configs = Bundle(
            ("MISCELLANEOUS_CONFIG", """{ "MaxLives": 9, "maxLevels": 3, "AdsConfig": null, "Unheard": 1 }"""),
            ("APFTUE_SCRIPT_CONFIG", Tutorial));
        Game.Data.ConfigManager.InitConfigManager();

        // Names match by case, so maxLevels is ignored. MaxLevels then reads 0 and not its
        // built-in value, because a bundled document replaces the built-in one whole instead of
        // being merged into it.
        Assert.Equal((9, 0), (Game.Data.Configs.MiscellaneousConfigs.MaxLives, Game.Data.Configs.MiscellaneousConfigs.MaxLevels));
        // AdsConfig is null at this point, and the question must still be answered without
        // throwing.
        Assert.False(Game.Data.UserData.IsPlayerTopTierCountry());
        // A document that the bundle lacks keeps its built-in content.
        Assert.NotEmpty(Game.Data.Configs.BoosterConfig.BoosterList);
        Assert.DoesNotContain(Game.Data.Configs.APFtueConfig.StagesData, stage => stage.level == 77);

        // The same tutorial text now counts, because it comes in the Levels bundle. Level 2 states
        // its difficulty twice, and the last line wins, giving HARD.
        Game.Data.Bundles.Levels = Bundle(("APFTUE_SCRIPT_CONFIG", Tutorial), ("2", "DIFFICULTY MEDIUM\r\nDIFFICULTY HARD\r\n"));
        Game.Data.ConfigManager.InitConfigManager();

        Assert.Equal(77, Assert.Single(Game.Data.Configs.APFtueConfig.StagesData).level);
        // A Levels bundle stands in for all level texts, so level 1, which it lacks, has none and
        // is not looked up among the built-in ones.
        Assert.Null(Game.Data.LocalData.GetLevelTextAsset(1));
        Assert.Equal(
            (LevelDifficulty.EASY, LevelDifficulty.HARD),
            (Game.Data.LocalData.GetLevelDifficulty(), Game.Data.LocalData.GetLevelDifficulty(2)));
    }

    /// <summary>
    /// The cases range from broken JSON and a document that is just null to valid JSON that breaks
    /// a rule between entries: a repeated key, an unknown reward type, a task set without tasks,
    /// points of 1 and 1 under a total of 3, a comma in a task name, or the name "a" used in one
    /// world by a task and in another by a subtask.
    /// </summary>
    [Theory]
    [InlineData("HELP_CONFIG", "{ \"Topics\": [")]
    [InlineData("HELP_CONFIG", "null")]
    [InlineData("BOOSTERS_CONFIG", """{ "BoosterList": [null] }""")]
    [InlineData("BOOSTERS_CONFIG", """{ "BoosterList": [{ "BoostType": "Hand" }] }""")]
    [InlineData("TASK_CONFIG", """{ "AdditionalData": [{ "key": "a" }, { "key": "a" }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "Rewards": [{ "Type": "Pony" }] }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "TaskSets": [{ "Tasks": [{ "Name": "a" }] }, { "Tasks": [] }] }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "TotalPopularityPoints": 3, "TaskSets": [{ "Tasks": [{ "Name": "a", "PopularityPoints": 1, "SubTasks": [{ "Name": "b", "PopularityPoints": 1 }] }] }] }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "TaskSets": [{ "Tasks": [{ "Name": "a,b" }] }] }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "Name": "world1", "TaskSets": [{ "Tasks": [{ "Name": "a", "AssetName": "pier-pony" }] }] }] }""")]
    [InlineData("TASK_CONFIG", """{ "Worlds": [{ "Name": "x", "TaskSets": [{ "Tasks": [{ "Name": "a" }] }] }, { "Name": "y", "TaskSets": [{ "Tasks": [{ "Name": "b", "SubTasks": [{ "Name": "a" }] }] }] }] }""")]
    public void ABundleWithOneMalformedDocumentChangesNoRecord(string name, string text)
    {
        // Cleared first, so that finding it true afterwards shows that this load ran to its end
        // despite the bad document.
        Game.Data.ConfigManager.ConfigLoaded = false;
        Game.Data.Bundles.Configs = Bundle(("MISCELLANEOUS_CONFIG", """{ "MaxLives": 9 }"""), (name, text));
        Game.Data.ConfigManager.InitConfigManager();

        // MaxLives stays at the built-in 5 although the document that sets 9 is well formed: a
        // bundle is taken whole or not at all.
        Assert.Equal((5, true), (Game.Data.Configs.MiscellaneousConfigs.MaxLives, Game.Data.ConfigManager.ConfigLoaded));
    }

    /// <summary>
    /// The roll is held against the running sum of the weights, inclusively: with 50 and 50, a roll
    /// of 50 is still Stripes and 51 is Rainbow. An entry of weight 0 is passed over even on a roll
    /// of 0. A roll beyond the sum, 31 against 30, falls back to ExtraMoves.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 50, BoostType.Stripes)]
    [InlineData(50, 50, 51, BoostType.Rainbow)]
    [InlineData(0, 30, 0, BoostType.Rainbow)]
    [InlineData(0, 30, 31, BoostType.ExtraMoves)]
    public void ADrawGoesByWeight(int stripes, int rainbow, int roll, BoostType won) => Assert.Equal(won,
        new BoosterRewardConfig { BoosterProbabilities = [new(BoostType.Stripes, stripes), new(BoostType.Rainbow, rainbow)] }
            .RewardFor(roll));

    [Fact]
    public void TheChanceOfAnAdContinueGoesByLevelAndTheLastRangeHasNoEnd()
    {
        // The level divided by LevelRange picks the entry: 9 gives entry 0, 10 gives entry 1, and
        // 9999 would give 999 and is held to the last one. Chances of 100 and 0 keep the outcome
        // independent of the random source.
        var chances = new ExtraMoveProbability { LevelRange = 10, ProbabiltyPerRange = [100, 0, 100] };
        Assert.Equal([true, false, true], new[] { 9, 10, 9999 }.Select(level => chances.IsProbabiltyTrue(level, Game.Chance)));
        // With nothing configured the answer is no, not an exception.
        Assert.False(new ExtraMoveProbability().IsProbabiltyTrue(1, Game.Chance));
    }

    [Fact]
    public void TheBuiltInDocumentsHoldNoMemberThatWouldBeIgnored()
    {
        Check(eGameConfigurations.MISCELLANEOUS_CONFIG, Game.Data.Configs.MiscellaneousConfigs);
        Check(eGameConfigurations.REWARDS_BOX_CONFIG, Game.Data.Configs.RewardConfig);
        Check(eGameConfigurations.BOOSTERS_CONFIG, Game.Data.Configs.BoosterConfig);
        Check(eGameConfigurations.TASK_CONFIG, Game.Meta.Tasks.TaskData);
        Check(eGameConfigurations.QUEST_CONFIG, Game.Data.Configs.QuestConfig);
        Check(eGameConfigurations.FTUE_SCRIPT_CONFIG, Game.Data.Configs.FtueConfig);

        // The record is passed merely so that T is inferred from it, and the result is discarded.
        // Disallow makes the serializer throw on a member that T lacks, such as a misspelt one,
        // which would otherwise be skipped silently.
        void Check<T>(eGameConfigurations name, T _) => JsonSerializer.Deserialize<T>(
            Game.Data.ConfigManager.GetDefaultConfig(name),
            new JsonSerializerOptions { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow });
    }

    [Fact]
    public void EveryBoosterThatCanBeWonIsInTheCatalogueWithItsPictures()
    {
        var (rewards, catalogue) = (Game.Data.Configs.RewardConfig, Game.Data.Configs.BoosterConfig);
        GenericRewardData[] bundles =
        [
            .. rewards.DailyLoginReward,
            .. rewards.StarGiftBoxRewards.RewardSets,
            .. Game.Meta.Tasks.TaskData.Worlds.Select(it => it.CompletionReward()),
        ];
        BoosterRewardConfig[] draws =
        [
            .. rewards.AdBoosterConfig.BoosterRewardsList,
            rewards.AdBoosterConfig.FreePowerupData.PowerupReward,
            rewards.FreePreBoosterConfig,
        ];
        // Gathers the boosters a player can come by: given in bundles, owned from the start,
        // drawn, or added to a continue. Trying each roll from 0 to 99 covers the draws without
        // relying on chance, including the fallback where the weights fall short.
        BoostType[] kinds =
        [
            .. bundles.SelectMany(bundle => bundle.Boosters).Concat(Test.Player.BoostersOwned)
                .Select(booster => booster.BoosterType),
            .. draws.SelectMany(draw => Enumerable.Range(0, 100).Select(draw.RewardFor)),
            .. rewards.ExtraMovesConfig.ContinueConfigList.SelectMany(offer => offer.Boosts),
        ];

        Assert.All(kinds.Distinct(), kind => Assert.NotNull(catalogue.Find(kind)));
        // The picture's path doubles as the failure message, so a failing run names the missing
        // file.
        Assert.All(catalogue.BoosterList.SelectMany(row => new[] { row.SpritePathPreGame, row.SpritePathInGame }),
            picture => Assert.True(Game.Content.Exists($"art/{picture}.svg"), picture));
    }

    [Fact]
    public void WhateverIsOnSaleCostsTheGemsOfThreeToSevenWins()
    {
        const int UsualBonus = 7;
        var rewards = Game.Data.Configs.RewardConfig;
        // Average gems per win over levels 1 to MaxLevels, with the multiplier of the level's
        // difficulty. A reward of 13 with a multiplier of 2 would count as (13 + 7) * 2 = 40, and
        // prices from 120 to 280 would then pass. Changing rewards, multipliers or the mix of
        // difficulties therefore shifts the allowed prices too.
        var perWin = Enumerable.Range(1, Game.Data.Configs.MiscellaneousConfigs.MaxLevels)
            .Select(Game.Data.LocalData.GetLevelDifficulty)
            .Average(difficulty => (rewards.LevelEndReward(difficulty).CoinReward + UsualBonus)
                * (difficulty is LevelDifficulty.HARD or LevelDifficulty.VERY_HARD
                    ? rewards.questRewardMultiplierForHardLevel
                    : rewards.questRewardMultiplierForNormalLevel));
        int[] prices =
        [
            rewards.ExtraMovesConfig.ContinueConfigList[0].CoinsCost,
            Game.Data.Configs.MiscellaneousConfigs.MaxLivesCost,
            .. Game.Data.Configs.BoosterConfig.BoosterList.Select(pack => pack.Cost),
        ];

        // Both bounds are inclusive. Of the continue offers, just the first one's cost is held to
        // them.
        Assert.All(prices, price => Assert.InRange(price / perWin, 3, 7));
    }
}
