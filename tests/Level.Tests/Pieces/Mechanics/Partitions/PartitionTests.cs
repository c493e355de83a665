/*
 * Checks that a partition wall stops swaps and falling pieces until enough moves have struck it.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class PartitionTests
{
    [Theory]
    [InlineData("(2,0)-(2,1)")]
    [InlineData("(2,1)-(2,0)")]
    public void NothingIsSwappedAcrossAWall(string edge)
    {
        var level = TestLevel.From("R R G -\nG B R Y", $"TotalPartitionSets 1\nPartitionSet0 1 | [{edge}]");
        var before = level.ToString();

        // Without the wall this swap would line up three reds on the top row, so only the wall can
        // explain the refusal.
        level.Swap((2, 1), (2, 0)).UntilQuiet().Swap((2, 0), (2, 1)).UntilQuiet();

        Assert.Equal((before, 20), (level.ToString(), level.Context.Manager.Limit));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void AWallTakesOneStepAMoveAndLetsPiecesThroughOnceItHasGone(int breakSteps, bool breaks)
    {
        // Two moves are played: 2 steps are used up, 3 are not, and a wall given 0 still stands.
        var level = TestLevel.From("R U -\n. U O", $"TotalPartitionSets 1\nPartitionSet0 {breakSteps} | [(0,0)-(0,1)]");

        HitFromBothSides(level);
        Assert.Null(level[0, 1].item);
        HitFromBothSides(level);
        Assert.Equal((breaks, breaks), (level[0, 1].item is not null, level.Context.Partitions.Count == 0));
    }

    /// <summary>
    /// Both sides are struck in one move but count as one step; counted apart, a wall of 3 would
    /// fall on the second move.
    /// </summary>
    static void HitFromBothSides(TestLevel level)
    {
        level.Context.Manager.OnMove(bDecrementLimit: true);
        level[0, 0].DestroyBlock(bDestroyNeighbours: true);
        level[0, 1].DestroyBlock(bDestroyNeighbours: true);
        level.Context.Cascade.FindMatches();
        level.Settle();
    }
}
