/*
 * Plays large obstacles through hits, swaps and boosters, and checks how their layers, targets and
 * freed squares change. Most tests place obstacles with a header line, strike cells and read the
 * LayerStack of an entry in largeObstacles. Hit plays a whole move, while Strike only delivers the
 * blow, so tests about timing use Strike and run the clock themselves.
 */
using static Veltrane.Level.Tests.Pieces.Mechanics.FixtureBench;

namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class LargeObstacleTests
{
    /// <summary>
    /// Callers also read this after the last layer has gone, so a finished obstacle must stay in
    /// the list.
    /// </summary>
    static LargeObstacle First(TestLevel level) => (LargeObstacle)level.Context.LargeObstacles.largeObstacles[0];

    /// <summary>The hits are colours or * for a blast, each a move; the layers are counted after each.</summary>
    [Theory]
    [InlineData("[0,0,0,0,2]", "LO_MULTILAYER", "R B *", "2 1 0", 3)]
    [InlineData("[0,0,1,1,3]", "LO_MULTISTAGE", "R B R", "3 2 0", 1)]
    [InlineData("[0,0,1,1,0]", "LO_MULTISTAGE", "R", "0", 0)]
    [InlineData("[0,0,2,2,2,3]", "LO_COLORCHANGING", "R R R *", "3 2 2 1", 2)]
    [InlineData("[0,0,3,3,1]", "LO_MULTILAYER_PWRUP", "R * G *", "2 1 1 0", 2)]
    [InlineData("[0,0,5,5,5]", "LO_MULTILAYER_COLORED", "R R * G Y B", "3 3 2 2 1 0", 4)]
    [InlineData("[0,0,6,6,2]", "LO_MULTISTAGE_HIDDEN", "R R", "2 0", 1)]
    [InlineData("[0,0,7,7,2]", "LO_MULTILAYER_COLORED_V2", "R B R Y R", "3 2 2 1 0", 3)]
    [InlineData("[0,0,8,8,3]", "LO_MULTISTAGE_COLORED", "G R R * Y", "4 3 3 2 0", 1)]
    public void EachKindLosesLayersByItsOwnRule(string entry, string target, string hits, string layers, int collected)
    {
        var level = With($"Large Obstacles |{entry}", $"{target}:9");
        // IndexOf turns R, Y, B, G into colours 0 to 3 and * into -1, which is passed on as a
        // blast. ToList plays the hits here and now, before the target and the square are read
        // below.
        var seen = hits.Split(' ').Select(hit => First(level.Hit("RYBG".IndexOf(hit), (0, 0))).Stack.Layers.Count).ToList();
        Assert.Equal(layers, string.Join(' ', seen));
        Assert.Equal(9 - collected, level.Left(Enum.Parse<TargetType>(target)));
        // The anchor square turns EMPTY exactly when the final count is 0.
        Assert.Equal(seen[^1] == 0, level[0, 0].type == SquareTypes.EMPTY);
    }

    [Fact]
    public void ASwapBesideAnObstacleHitsEachSquareItTouchesAndTheFreedSquaresFill()
    {
        var level = TestLevel.From("""
            B Y R B
            R R G Y
            ? ? Y G
            ? ? G B
            """, "TARGETS LO_MULTILAYER:9\nLarge Obstacles |[0,2,0,0,1]");
        // The swap puts a third red at (2, 1). The reds at (0, 1) and (1, 1) each touch the
        // obstacle below them, so two are collected and 9 becomes 7.
        level.Swap((2, 0), (2, 1)).Settle();
        Assert.Equal(7, level.Left(TargetType.LO_MULTILAYER));
        // All 16 squares of the 4 by 4 board hold a piece, including the four that the obstacle
        // covered.
        Assert.Equal(16, level.Context.View.GetItems().Count);
    }

    [Theory]
    [InlineData("[0,0,0,0,5]", 4, 2)]
    [InlineData("[0,0,4,4,5]", 5, 4)]
    public void ASquareCountsOnceInAStepUntilABoosterIsUsed(string entry, int afterBlast, int afterBooster)
    {
        var level = With($"Large Obstacles |{entry}");
        // The second strike hits the same squares in the same step and takes nothing. Template 0
        // loses a layer for each square struck, template 4 one for the whole strike.
        level.Strike(Blast, (0, 0), (1, 0)).Run(0.2f).Strike(Blast, (0, 0), (1, 0)).Run(0.2f);
        Assert.Equal(afterBlast, First(level).Stack.Layers.Count);
        // This lets the same squares count again without a new move: template 0 goes from 4 to 2,
        // template 4 from 5 to 4.
        level.Context.LargeObstacles.OnBoosterUsed();
        Assert.Equal(afterBooster, First(level.Strike(Blast, (0, 0), (1, 0)).Run(0.2f)).Stack.Layers.Count);
    }

    [Fact]
    public void AMatchAndABlastOnOneSquareAreOnePowerupHitWithTheMatchesColour()
    {
        var level = With("Large Obstacles |[0,0,5,5,3] [2,0,3,3,3]");
        // No time runs between the strikes, so all of them are pending together when Settle
        // handles them. The second obstacle is of a kind that ignores colours, so only the blast
        // can cost it a layer, and it may do so once.
        level.Strike(Yellow, (0, 0), (2, 0)).Strike(Blast, (0, 0), (2, 0)).Strike(Blue, (2, 0)).Settle();
        Assert.Equal([Red, Blue, Green], First(level).Stack.Layers.Select(layer => layer.Color));
        Assert.Equal(3, ((LargeObstacle)level.Context.LargeObstacles.largeObstacles[1]).Stack.Layers.Count);
    }

    [Fact]
    public void AStagedObstacleHitOnItsBottomLayerGivesTheLayerThatRemains()
    {
        var trophyCase = (LargeObstaclePrefab)ObstacleTemplates.largeObstaclePrefabs[8];
        // The with expression changes a copy, so the template shared by other tests keeps its
        // first layer.
        var stack = new LayerStack(trophyCase with { layers = [.. trophyCase.layers.Skip(1)] }, startStage: 1, []);
        var taken = new List<TakenLayer>();
        Assert.True(stack.ProcessHits(new(1, 0, [Red]), taken.Add));
        // One red hit takes two layers: red as an ordinary layer, then the remaining yellow as the
        // prize. The same rule makes the last step of template 8 in the table above go from 2 to
        // 0.
        Assert.Equal([new(new(0, Red), IsPrize: false), new(new(1, Yellow), IsPrize: true)], taken);
    }

    [Fact]
    public void OnlyTheStatedNumberOfHatsHoldARabbitAndTheListedOnesAlways()
    {
        var drawn = new HashSet<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var level = With("Large Obstacles hidden=2,hiddenAt=[2]|[0,0,6,6,1] [1,0,6,6,1] [2,0,6,6,1] [3,0,6,6,1]",
                "LO_MULTISTAGE_HIDDEN:9", seed);
            var hats = level.Context.LargeObstacles.largeObstacles.Cast<LargeObstacle>().ToList();
            Assert.True(hats[2].HasCollectable);
            // Hat 2 is fixed by hiddenAt, so this records which other hat the seed chose.
            drawn.Add(hats.FindIndex(hat => hat != hats[2] && hat.HasCollectable));
            // Opening all four hats collects exactly the two rabbits: 9 - 2 = 7.
            Assert.Equal(7, level.Hit(Red, (0, 0), (1, 0), (2, 0), (3, 0)).Left(TargetType.LO_MULTISTAGE_HIDDEN));
        }
        // At least two seeds must disagree, or the second rabbit would not be drawn at all.
        Assert.True(drawn.Count > 1);
    }

    [Theory]
    [InlineData(9, 0, 0, 1, 0)]
    [InlineData(10, 3, 0, -1, 0)]
    [InlineData(11, 0, 0, 0, 1)]
    [InlineData(12, 0, 3, 0, -1)]
    public void ABarIsCutFromItsFarEndWhereverItIsHit(int template, int col, int row, int dc, int dr)
    {
        // The bar starts at (col, row) and covers four squares in the direction (dc, dr). Template
        // 10, for one, runs left from (3, 0).
        var level = With($"Large Obstacles |[{col},{row},{template},9,3]", "LO_SHRINKING_OBSTACLE:2");
        // Draws the bar from its anchor outwards, with = for a square still blocked, so the far
        // end is the last character.
        string Covered() =>
            string.Concat(Enumerable.Range(0, 4).Select(i => level[col + dc * i, row + dr * i].CanGoInto() ? '.' : '='));
        Assert.Equal("====", Covered());
        level.Hit(Red, (col, row));
        Assert.Equal(("===.", 2), (Covered(), level.Left(TargetType.LO_SHRINKING_OBSTACLE)));
        // Three squares are struck in one move and three pieces go. The target drops by one for
        // the whole bar, not for each square.
        level.Hit(Blast, (col, row), (col + dc, row + dr), (col + 2 * dc, row + 2 * dr));
        Assert.Equal(("....", 1), (Covered(), level.Left(TargetType.LO_SHRINKING_OBSTACLE)));
    }

    [Fact]
    public void AChainOfOneSquareEndsAtItsFirstBlast()
    {
        // The colour hit must leave this kind alone; only the blast removes its single square.
        var level = With("Large Obstacles |[0,0,13,10,0]", "LO_SHRINKING_OBSTACLE_PWRUP:2");
        Assert.Equal(SquareTypes.LO_SHRINKING_OBSTACLE_PWRUP, level.Hit(Red, (0, 0))[0, 0].type);
        Assert.Equal(SquareTypes.EMPTY, level.Hit(Blast, (0, 0))[0, 0].type);
        Assert.Equal(1, level.Left(TargetType.LO_SHRINKING_OBSTACLE_PWRUP));
    }

    [Theory]
    [InlineData("Large Obstacles |[0,0,9,9,3]")]
    [InlineData("Item Generators |[0,0,8,9]")]
    public void TheRefillOfFreedSquaresWaitsForASwapThatIsUnderWay(string line)
    {
        var level = With(line, "DC_05:1");
        level.Context.Busy.dragBlocked = true;
        // With dragBlocked held, three seconds pass without a fall starting. Once it is released,
        // the fall must start within one second.
        Assert.False(level.Strike(Red, (0, 0)).Puppet.TryUntil(() => level.Context.Busy.bFallDownInProgress, 3));
        level.Context.Busy.dragBlocked = false;
        level.Until(() => level.Context.Busy.bFallDownInProgress, 1);
    }

    /// <summary>The last move frees the squares while a long refill is falling; the level is judged once they have filled.</summary>
    [Theory]
    [InlineData("TARGETS LO_MULTILAYER:5\nLarge Obstacles |[0,6,0,0,0]")]
    [InlineData("TARGETS LO_SHRINKING_OBSTACLE:5\nLarge Obstacles |[0,6,9,9,1]")]
    public void ALevelIsNotJudgedBeforeTheSquaresThatAnObstacleFreesHaveFilled(string header)
    {
        var level = TestLevel.From(TallBoard, $"LIMIT 0/1\n{header}");
        // This spends the only move, so the level is due for judgement as soon as the board rests.
        level.Context.Manager.OnMove(bDecrementLimit: true);
        // Six gaps in column 3 keep pieces falling for a while, and the blast below lands during
        // that fall.
        foreach (var row in Enumerable.Range(0, 6))
            level[3, row].item!.DestroyItem();
        level.Context.Cascade.FindMatches();
        level.Strike(Blast, (0, 6)).Until(() => level.State != GameState.Playing);

        Assert.Equal(GameState.PreFailed, level.State);
        // An EMPTY square without a piece would mean that the level was judged too early.
        Assert.DoesNotContain(level.Context.View.squaresArray, square => square is { item: null, type: SquareTypes.EMPTY });
    }

    [Fact]
    public void BlocksUnderAnObstacleAreLeftOut()
    {
        var level = TestLevel.From("R R G R\nG B R B\nY:d S2 R:w ~", "Large Obstacles |[0,2,9,9,3]");
        level.Strike(Red, (0, 2)).Run(0.1f);
        Assert.Equal(SquareTypes.LO_SHRINKING_OBSTACLE, level[0, 2].type);
        // The sketch gives row 2 blocks under the bar, yet no square there may report a layer.
        Assert.All(level.Context.View.GetRowSquares(2), square => Assert.Equal(0, square.Layers));
    }
}
