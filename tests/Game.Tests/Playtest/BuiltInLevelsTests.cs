/*
 * Holds the built-in levels against the game's configs: their numbering, the distance between hard
 * ones and the boosters that their headers list.
 */
using Veltrane.Level;

namespace Veltrane.Game.Tests.Playtest;

public sealed class BuiltInLevelsTests : GameTest
{
    readonly List<LevelFile> levels = LevelFile.In(LevelFile.BuiltInFolder);

    [Fact]
    public void TheLevelsRunUpToTheLastAndNoTwoHardOnesMeet()
    {
        // Comparing the whole sequence finds gaps, duplicates and a wrong order at once.
        Assert.Equal(Enumerable.Range(1, Game.Data.Configs.MiscellaneousConfigs.MaxLevels), levels.Select(level => level.Number));

        var hard = levels.Where(level => level.Difficulty is LevelDifficulty.HARD or LevelDifficulty.VERY_HARD)
            .Select(level => level.Number).ToList();
        // Looks one number ahead, so hard levels 7 and 8 fail while 7 and 9 pass.
        Assert.DoesNotContain(hard, number => hard.Contains(number + 1));
    }

    [Fact]
    public void EachLevelListsTheBoostersThatHaveBeenUnlocked()
    {
        // A booster without an unlock level is only ever a prize.
        var boosters = Game.Data.Configs.BoosterConfig.BoosterList.Where(row => row.UnlockLevel > 0).ToList();
        // Both sides are sorted, so the order in a header is free, but a booster listed twice
        // fails.
        Assert.All(levels, level => Assert.Equal(
            boosters.Where(row => row.UnlockLevel <= level.Number).Select(row => row.BoostType).Order(),
            LevelHeader.Read(level.Text).Boosts.Order()));
    }
}
