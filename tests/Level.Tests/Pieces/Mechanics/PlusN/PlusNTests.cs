/*
 * Checks that a matched PlusN badge raises the level's limit, and how many new pieces receive
 * badges.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class PlusNTests
{
    const string Sketch = "R R G -\nG B R Y";

    /// <summary>
    /// The same badge is worth 3 when the limit counts moves, where the swap also costs 1, and 10
    /// when it counts time.
    /// </summary>
    [Theory]
    [InlineData("LIMIT 0/20", 20 - 1 + 3)]
    [InlineData("LIMIT 1/20", 20 + 10)]
    public void AMatchedBadgeAddsItsValueToTheLimit(string limit, int expected)
    {
        var level = TestLevel.From(Sketch, $"{limit}\nPlusNIndices 0,0,1 3,0,0");
        // The second badge is placed on the piece drawn as -, which does not accept it.
        Assert.False(level.Context.PlusN.Has(level[3, 0].item!));
        var piece = level[0, 0].item!;

        level.Swap((2, 1), (2, 0)).Until(() => piece.PlusN is null);

        // The clock may have ticked once since the swap.
        Assert.InRange(level.Context.Manager.Limit, expected - (level.Context.LC.limitType == LIMIT.TIME ? 1 : 0), expected);
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 3, 0)]
    public void NewPiecesGetBadgesUpToAMaximumThatCountsThePlacedOnes(int oneInN, int most, int expected)
    {
        var level = TestLevel.From(". U . U . U . U R -",
            $"ItemPlusNOneIn {oneInN}\nMaxPlusNItems {most}\nPlusNProbabilities 0,0,100\nPlusNIndices 8,0,0")
            .Hit(FixtureBench.Red);

        // New badges show 2 and the placed one shows 5. With a maximum of 3 the placed one uses up
        // one place, so two are added.
        Assert.Equal([.. Enumerable.Repeat(2, expected), 5],
            level.Context.View.GetItems().Select(piece => piece.PlusN?.currVal).OfType<int>().Order());
    }
}
