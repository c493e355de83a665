using Veltrane.Level;

namespace Veltrane.Game.Tests;

public sealed class BuiltInLevelsTests : IDisposable
{
    readonly TestGame test = new();
    readonly List<LevelFile> levels = LevelFile.In(LevelFile.BuiltInFolder);

    [Fact]
    public void The_levels_run_up_to_the_last_and_no_two_hard_ones_meet()
    {
        Assert.Equal(Enumerable.Range(1, test.Game.Configs.MiscellaneousConfigs.MaxLevels), levels.Select(level => level.Number));

        var hard = levels.Where(level => level.Difficulty is LevelDifficulty.HARD or LevelDifficulty.VERY_HARD)
            .Select(level => level.Number).ToList();
        Assert.DoesNotContain(hard, number => hard.Contains(number + 1));
    }

    [Fact]
    public void Each_level_lists_the_boosters_that_have_been_unlocked()
    {
        // A booster without an unlock level is only ever a prize.
        var boosters = test.Game.Configs.BoosterConfig.BoosterList.Where(row => row.UnlockLevel > 0).ToList();
        Assert.All(levels, level => Assert.Equal(
            boosters.Where(row => row.UnlockLevel <= level.Number).Select(row => row.BoostType).Order(),
            LevelHeader.Read(level.Text).Boosts.Order()));
    }

    public void Dispose() => test.Dispose();
}
