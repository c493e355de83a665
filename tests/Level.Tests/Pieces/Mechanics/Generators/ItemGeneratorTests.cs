/*
 * Hits generators and follows them from stage to stage: the prizes they release, the pieces they
 * replace and when they leave the board. Hit plays a whole move and settles it, while Strike and a
 * short Run leave the level in the middle of a batch, which the tests about timing need. Prizes
 * are read off as the amount by which a target has gone down. Other tests check that a restart, a
 * dropped item or a late landing neither holds the level up nor lets it be judged too soon.
 */
using static Veltrane.Level.Tests.Pieces.Mechanics.FixtureBench;

namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class ItemGeneratorTests
{
    static GeneratorMachine First(TestLevel level) => level.Context.ItemGenerators.ItemGenerators[0].igInst;

    /// <summary>The moves are R for a match, * for a blast and - for one elsewhere; the prizes are counted after each.</summary>
    [Theory]
    [InlineData("[0,0,0,1,2]", "DC_01", "R R R R * *", "1 2 3 4 6 9")]
    [InlineData("[0,0,1,2]", "DC_02", "R R R", "1 1 2")]
    [InlineData("[0,0,2,3,2]", "DC_03", "R R - R R *", "0 0 0 0 1 2")]
    [InlineData("[0,0,3,4,1]", "DC_04", "R R - R", "0 1 1 1")]
    [InlineData("[0,0,14,15]", "SI_SINGLESTAGE_V2", "R *", "1 2")]
    public void EachTemplateReleasesPrizesByItsOwnRule(string entry, string target, string moves, string prizes)
    {
        var level = With($"Item Generators |{entry}", $"{target}:20");
        // Select is lazy, so the moves are played one by one as Join reads the results; reading
        // seen twice would play them twice.
        var seen = moves.Split(' ').Select(move =>
            20 - level.Hit(move == "*" ? Blast : Red, move == "-" ? [] : [(0, 0)]).Left(Enum.Parse<TargetType>(target)));
        Assert.Equal(prizes, string.Join(' ', seen));
    }

    [Fact]
    public void ABatchPlaysOneStageAndAHitDuringItIsRefusedUnlessItDispenses()
    {
        var level = With("Item Generators |[0,0,0,1,2]", "DC_01:20");
        // Two hits in one batch advance a single stage, and the hit at (0, 1) comes while that
        // stage is still playing.
        level.Strike(Red, (0, 0), (1, 0)).Run(0.1f).Strike(Red, (0, 1)).Run(0.1f);
        Assert.Equal(1, First(level).currStage);
        // Unlike the match before it, the blast is taken at once: 17 left of 20 means that three
        // prizes are out.
        Assert.Equal(17, level.Strike(Blast, (1, 1)).Settle().Left(TargetType.DC_01));
    }

    [Theory]
    [InlineData("[0,0,1,2,1]", "DC_02:20", 12, 14)]
    [InlineData("[0,0,1,2,1]", "DC_02:2", 4, 0)]
    [InlineData("[0,0,0,1,2]", "DC_01:2", 2, 0)]
    public void AGeneratorLeavesWhenItRunsOutOrItsTargetIsMet(string entry, string target, int hits, int left)
    {
        // The DC_02 rows get a prize from every second hit: 12 hits make 6, leaving 14 of 20, and
        // a target of 2 is met after 4.
        var level = With($"Item Generators |{entry}", target);
        var type = Enum.Parse<TargetType>(target[..5]);
        for (var hit = 0; hit < hits; hit++)
        {
            // Checked before each hit, so a generator that leaves too early fails as well.
            Assert.True(level.Context.ItemGenerators.HasPendingTargetAt(level[0, 1], type));
            level.Hit(Red, (0, 0));
        }
        Assert.Equal((left, SquareTypes.EMPTY), (level.Left(type), level[0, 1].type));
        Assert.False(level.Context.ItemGenerators.HasPendingTargetAt(level[0, 1], type));
    }

    [Theory]
    [InlineData("[0,0,4,5]", Red, ItemsTypes.HORIZONTAL_STRIPPED)]
    [InlineData("[0,0,5,6]", Red, ItemsTypes.SPECIAL)]
    [InlineData("[0,0,6,7]", Blast, ItemsTypes.EXPLOSIVE)]
    [InlineData("[0,0,7,8]", Red, ItemsTypes.INGREDIENT)]
    public void AReleasedPieceReplacesAPlainOne(string entry, int hit, ItemsTypes type)
    {
        var level = With($"Item Generators |{entry}").Hit(hit, (0, 0));
        // The open columns hold 4 by 4 pieces, so one released and 15 plain ones mean that nothing
        // was added.
        Assert.Equal((1, 15), (level.Count(type), level.Count(ItemsTypes.NONE)));
    }

    [Fact]
    public void ABoardIsReshuffledWhenAnItemTakesAwayItsOnlyMove()
    {
        var level = TestLevel.From("""
            ? ? U R U
            ? ? R G R
            U U B Y O
            U U P B Y
            """, "Item Generators |[0,0,7,8]");
        level.Hit(Red, (0, 0)).Run(5).UntilQuiet();
        // The only move needed the R that stood here.
        Assert.Equal(ItemsTypes.INGREDIENT, level[3, 0].item!.currentType);
        Assert.NotNull(level.Context.AI.FindMove());
    }

    [Fact]
    public void AnItemWithNoPieceToReplaceIsDroppedAndTheBoardGoesOn()
    {
        var level = TestLevel.From("? ? * *\n? ? * *", "Item Generators |[0,0,4,5]").Hit(Red, (0, 0));
        // Only powerups are on the board, so there is no plain piece to give way.
        Assert.Equal(0, level.Count(ItemsTypes.HORIZONTAL_STRIPPED));
        Assert.True(level.Context.ItemGenerators.IsProcessingFullyCompleted());
    }

    [Fact]
    public void AnUnwantedPrizeDoesNotRestartAGeneratorThatIsBeingDestroyed()
    {
        // No target asks for what the generator below gives, so its prizes are unwanted.
        var level = With("");
        var prefab = GeneratorTemplates.ItemGeneratorPrefabs[8] with { Capacity = 2 };
        var view = level.Context.Field.Add(new GeneratorView(level.Context, (3, 3), prefab));
        var machine = new GeneratorMachine(level.Context, prefab, view, startStage: 0);

        // The first prize asks for its restart two seconds on, just after the second has emptied the stall.
        machine.ProcessHits(new(1, 0, []));
        level.Run(1.7f);
        machine.ProcessHits(new(1, 0, []));
        // 2.7 seconds in all take the level past the restart that the first prize asked for.
        level.Run(1);
        Assert.Equal((GeneratorMachine.State.Destroyed, false), (machine.state, view.IsAlive));
    }

    [Fact]
    public void ARestartInTheMiddleOfABatchLeavesNothingBehind()
    {
        var level = With("Item Generators |[0,0,4,5]\nLarge Obstacles |[2,0,0,0,0]", "LO_MULTILAYER:2");
        level.Strike(Red, (0, 0), (2, 0)).Run(0.3f);
        // The restart has to come while both are busy, or the test would show nothing.
        Assert.True(level.Context.ItemGenerators.IsProcessing() && level.Context.LargeObstacles.IsProcessing());
        level.Context.Manager.RestartLevel();
        // Three more seconds let a leftover of the old batch show itself.
        level.Run(0.1f).UntilQuiet().Run(3);
        Assert.Equal((2, 0), (level.Left(TargetType.LO_MULTILAYER), level.Count(ItemsTypes.HORIZONTAL_STRIPPED)));
        Assert.Equal(1, level.Hit(Red, (0, 0), (2, 0)).Left(TargetType.LO_MULTILAYER));
    }

    /// <summary>
    /// The last move leaves all three stalls with nothing to give: when the second of two prizes lands, or as the last one
    /// wanted sets off while the move's cascade is running. The level is judged once their squares have filled.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ALevelIsNotJudgedBeforeTheSquaresThatAGeneratorFreesHaveFilled(int wanted, bool byLandings)
    {
        var level = TestLevel.From(TallBoard,
            $"LIMIT 0/1\nTARGETS SCORE:1000000,DC_05:{wanted}\nItem Generators |[0,6,8,9] [1,6,8,9] [0,7,8,9]");
        var generators = level.Context.ItemGenerators;
        level.Context.Manager.OnMove(bDecrementLimit: true);
        if (byLandings)
            level.Strike(Red, (0, 6), (1, 6));
        level.Context.Cascade.FindMatches();
        // Called after the search, so that the last wanted prize is reported with the cascade
        // already under way.
        if (!byLandings)
            generators.OnCollecting(level.Context.Targets.GetTargetIndx(TargetType.DC_05));
        level.Until(() => level.State != GameState.Playing);

        // The only move is spent and the far-off score is not met, so the level ends as failed.
        Assert.Equal(GameState.PreFailed, level.State);
        Assert.All(generators.ItemGenerators,
            generator => Assert.Equal(GeneratorMachine.State.Destroyed, generator.igInst.state));
        Assert.DoesNotContain(level.Context.View.squaresArray, square => square is { item: null, type: SquareTypes.EMPTY });
    }
}
