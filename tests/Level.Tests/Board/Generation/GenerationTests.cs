/*
 * Checks how boards are dealt, at the start and again when no move is left. A sketch marks pieces
 * to be dealt with a question mark, and letters stay as given. Most tests let the level settle,
 * then use a dry run of the match search and the move search to see that the board is playable.
 * The last calls the route planner directly, without a level.
 */
namespace Veltrane.Level.Tests.Board;

public class GenerationTests
{
    [Theory]
    [InlineData(3, 6)]
    [InlineData(9, 4)]
    [InlineData(11, 4)]
    public void TheStartingBoardHasAMoveAndNoMatchAndNothingIsBookedForMakingIt(int size, int colors)
    {
        var sketch = string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat('?', size)), size));
        // Ten seeds, since a single lucky deal would prove little.
        for (var seed = 0; seed < 10; seed++)
        {
            var level = new TestLevel(BoardSketch.ToLevelText(sketch, $"COLOR LIMIT {colors}"), seed);
            var quests = new CountingQuests();
            // The counter is in place before the board is run, so pieces destroyed while it
            // settles would show up in it.
            level.Context.Host.Quests = quests;
            level.UntilQuiet();

            Assert.Empty(level.Context.Combines.GetCombine(bDryRun: true));
            Assert.True(level.Context.AI.IsMovePossible(bShowTip: false));
            Assert.Equal((0, 0), (level.Context.Score.Score, quests.Booked));
        }
    }

    [Fact]
    public void AMatchOfFixedPiecesIsReportedAndLeftToTheFirstCascade()
    {
        // No piece here may be dealt anew, so the match cannot be avoided. It is logged once, and
        // the first cascade clears it.
        var level = new TestLevel(BoardSketch.ToLevelText("R R R T", "Item Gen Cols 99")) { ExpectsErrors = true }.UntilQuiet();
        Assert.StartsWith("Failed to generate level", Assert.Single(level.Context.Log.TakeErrors()).Message);
        Assert.Equal(". . . T", level.ToString());
    }

    [Fact]
    public void AReshuffleDealsOnlyTheLoosePiecesAndLeavesAMove()
    {
        var level = TestLevel.From("""
            ? ? ? ? ?
            ? i ? G:w ?
            ? ? O ? ?
            ? ? ? ? ?
            """, "COLOR LIMIT 5");
        var before = level.Context.View.GetItems();
        level.Context.Reshuffle.NoMatches();
        // The second call falls into the running reshuffle and must be ignored, which is why the
        // count below is 1.
        level.Context.Reshuffle.NoMatches();
        Assert.Equal(GameState.RegenLevel, level.State);
        level.UntilQuiet();

        var after = level.Context.View.GetItems();
        // The ingredient, the wired piece and the O are the same objects on the same squares; the
        // other 17 of the 20 are new.
        Assert.Equal([level[1, 1].item, level[3, 1].item, level[2, 2].item], after.Intersect(before));
        Assert.Equal(20, after.Count(piece => piece.IsVisible));
        Assert.Empty(level.Context.Combines.GetCombine(bDryRun: true));
        Assert.True(level.Context.AI.IsMovePossible(bShowTip: false));
        // A reshuffle costs no move: the limit is still 20.
        Assert.Equal((1, 20), (level.Context.Stats.nNoMoreMatchesCount, level.Context.Manager.Limit));
    }

    /// <summary>
    /// Once T is gone only two pieces remain, too few for a match in any deal. A loose one can
    /// become a rocket, but ingredients cannot, so that board stays as it is.
    /// </summary>
    [Theory]
    [InlineData("? ? T", 1)]
    [InlineData("i i T", 0)]
    public void ABoardThatNoDealCanHelpGetsARocketOrIsLeftInPeace(string board, int rockets)
    {
        var level = TestLevel.From(board, "Item Gen Cols 99");
        level[2, 0].item!.DestroyImmediate();
        level.Context.Cascade.FindMatches();
        // The long run shows that the shortage is counted once and not again and again.
        level.Run(60);
        Assert.True(level.Context.Busy.IsAtRest);
        Assert.Equal((1, rockets), (level.Context.Stats.nNoMoreMatchesCount, level.Count(ItemsTypes.VERTICAL_STRIPPED)));
    }

    /// <summary>
    /// The first piece finds its colour 2 squares away and takes target 1. The second has no target
    /// of its colour and gets the free 0. The last two would have to cross 3 squares, which is too
    /// far, so they take what is left.
    /// </summary>
    [Fact]
    public void OldPiecesFlyToTheirColourNearbyElseToWhatIsFree() =>
        Assert.Equal([1, 0, 2, 3], ReshuffleRoutes.Plan([(0, 0), (2, 0), (5, 0), (8, 0)], [0, 1, 2, 3], [4, 0, 3, 2]));

    /// <summary>
    /// Adds up the destroyed pieces reported to it and ignores every other report.
    /// </summary>
    sealed class CountingQuests : ILevelQuests
    {
        public int Booked { get; private set; }

        public RunningQuest? Running => null;

        public void UpdateLevelItemsDestroyed(int color, int count) => Booked += count;

        public void UpdateOnPowerupsGenerated(ItemsTypes type, int count) { }

        public void UpdateBoosterUsed(BoostType type, int count) { }

        public void ShowItemEffect(Vector2 position, int count) { }
    }
}
