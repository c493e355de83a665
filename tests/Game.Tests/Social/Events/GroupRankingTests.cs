/*
 * Pins down the ranking and reward arithmetic behind group events, using plain data and no running
 * game. Ranks and stages count from 1 while the lists behind them count from 0, and rank 0 means
 * the player was not found.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Social;

namespace Veltrane.Game.Tests.Events;

public sealed class GroupRankingTests
{
    /// <summary>
    /// Rows are stars:id. In 30:7,30:3,12:1 players 7 and 3 tie at 30; 3 has the lower entry number
    /// and goes first, so 7 is second.
    /// </summary>
    [Theory]
    [InlineData("12:5,12:2,9:1", "2", "2,5,1", 1)]
    [InlineData("30:7,30:3,12:1", "7", "3,7,1", 2)]
    [InlineData("30:7,30:3,12:1", "1", "3,7,1", 3)]
    [InlineData("30:7,30:3,12:1", "42", "3,7,1", 0)]
    public void PlayersRankByStarsThenByWhoEnteredFirst(string rows, string me, string order, int rank)
    {
        // The id doubles as the entry number, so the lower id entered earlier.
        var players = rows.Split(',').Select(row => row.Split(':')).Select(parts =>
            new GroupEntry(parts[1], "p" + parts[1], int.Parse(parts[0]), "", "", 1, int.Parse(parts[1]), false));

        var ranked = GroupRanking.Rank(players, me);

        Assert.Equal(order, string.Join(",", ranked.Players.Select(player => player.PlayerId)));
        Assert.Equal(rank, ranked.Rank);
    }

    [Fact]
    public void ASimulatedRivalWithThePlayersIdIsNotThePlayer()
    {
        var ranked = GroupRanking.Rank([new GroupEntry("7", "Rival (simulated)", 9, "", "", 1, 1, Simulated: true)], "7");
        Assert.Equal(0, ranked.Rank);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 100)]
    [InlineData(2, 60)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void RankNEarnsEntryNMinusOneAndNothingPastTheList(int rank, int? gems)
    {
        GenericRewardData[] rewards = [new() { CoinReward = 100 }, new() { CoinReward = 60 }];
        Assert.Equal(gems, GroupRanking.RewardOf(rewards, rank)?.CoinReward);
    }

    /// <summary>
    /// With three levels, stage 4 gives index 3 % 3 = 0, level 5, and stage 8 gives 7 % 3 = 1,
    /// level 6. Stage 0 falls to the first entry.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 5)]
    [InlineData(8, 6)]
    [InlineData(0, 5)]
    public void StageNPlaysEntryNMinusOneAndLaterStagesWrap(int stage, int level) =>
        Assert.Equal(level, new ChampionsLeagueData { LevelData = [5, 6, 7] }.LevelOfStage(stage));

    [Fact]
    public void ALeagueWithoutLevelsHasNoLevelForAStage() => Assert.Null(new ChampionsLeagueData().LevelOfStage(1));
}
