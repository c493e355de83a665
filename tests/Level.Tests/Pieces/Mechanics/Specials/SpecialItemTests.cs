/*
 * Checks how special items lose layers, count for targets, and are dropped by config rules or
 * released by generators. The table test strikes one item directly through the local Hit, which
 * plays each blow as a move of its own and returns HitsLeft. The other tests play whole boards and
 * read either the item's stack or the rule's counters.
 */
namespace Veltrane.Level.Tests.Pieces.Mechanics;

public sealed class SpecialItemTests
{
    /// <summary>Hits are the letters of the matched colours, or * for a blast; what is left after each is a digit.</summary>
    [Theory]
    [InlineData("0,0", "G", "0", TargetType.SI_SINGLESTAGE, 1)]
    [InlineData("1,0", "R*", "10", TargetType.SI_SINGLESTAGE_PWUP, 1)]
    [InlineData("2,9", "R*BG", "3210", TargetType.SI_MULTISTAGE, 1)]
    [InlineData("3,1", "*R*", "110", TargetType.SI_MULTISTAGE_PWUP, 1)]
    [InlineData("4,2", "RR", "10", TargetType.SI_MULTISTAGE_HIDDEN, 1)]
    [InlineData("15,1", "R", "0", TargetType.SI_MULTISTAGE_HIDDEN, 0)]
    [InlineData("5,1", "R*", "10", TargetType.SI_MULTISTAGE_HIDDEN_PWUP, 1)]
    [InlineData("8,0", "RB", "10", TargetType.SI_SINGLESTAGE_COLORED, 1)]
    [InlineData("12,0,5", "YBB", "110", TargetType.SI_SINGLESTAGE_COLOR_CHANGING, 1)]
    [InlineData("13,2", "GRR*Y", "32210", TargetType.SI_MULTISTAGE_COLORED, 1)]
    public void EachKindTakesItsOwnHitsAndCountsForItsTarget(
        string item, string hits, string left, TargetType target, int counted)
    {
        var level = With(item, $"TARGETS {target}:5");
        var special = level[0, 0].item!;

        // The counts are joined as digits, so each must stay below 10. Concat plays the hits, and
        // the target is read only afterwards.
        var seen = string.Concat(hits.Select(hit => Hit(level, special, hit)));

        Assert.Equal((left, 5 - counted, false), (seen, level.Left(target), special.IsAlive));
    }

    [Fact]
    public void TwoMatchesInOneStepTakeOneLayer()
    {
        var level = TestLevel.From("R R G Y\nB 10,2,2 R -\nY G B O", "Item Gen Cols 3");
        var cake = level[1, 1].item!;

        level.Context.Manager.OnMove(bDecrementLimit: true);
        // The second blow falls in the same move and must cost nothing.
        cake.DestroyItem(byPowerup: true);
        cake.DestroyItem(byPowerup: true);
        Assert.Equal(2, cake.siInst!.Stack.HitsLeft);

        // The swap completes three reds on the top row. The one at (1, 0) lies directly above the
        // cake, and a new move lets it be hit again: 2 becomes 1.
        level.Swap((2, 1), (2, 0)).UntilQuiet();
        Assert.Equal(1, cake.siInst.Stack.HitsLeft);
    }

    [Fact]
    public void ARevealAfterAHitOnTheBottomLayerTakesTheLayerThatRemains()
    {
        // The stack starts on layer 1 of a copied template that collects on reveal, so a single
        // hit of colour 0 returns that layer and then the one beneath it.
        var prefab = SpecialTemplates.specialItemPrefabs[13] with { collectOnReveal = true };
        var balls = new SpecialLayerStack(prefab, startAtLayer: 1);

        Assert.Equal([0, 1], balls.TakeHit(byPowerup: false, matchClr: 0).Select(layer => layer.MatchColor));
    }

    [Fact]
    public void ARuleDropsItsNextItemOnlyWhenTheLastHasGone()
    {
        var level = TestLevel.From("10,0,0 U . U -", "Special Item Config [SingleStage:100-1-2-0-0-0-]").Hit(FixtureBench.Red);
        // The hole has been filled, but not by a special, because the placed item is still on the
        // board.
        Assert.Equal(1, level.Count(ItemsTypes.SPECIAL));

        // The struck item has gone, so the 1 counted here is its replacement. The next removal
        // brings no other.
        Assert.Equal(1, level.Hit(FixtureBench.Red, (0, 0)).Count(ItemsTypes.SPECIAL));
        Assert.Equal(0, level.Hit(FixtureBench.Red, (0, 0)).Count(ItemsTypes.SPECIAL));
    }

    [Fact]
    public void TwoRulesForOneTemplateEachKeepTheirOwnLimit()
    {
        var rules = "Special Item Config [SingleStage:100-0-1-0-0-0-] [MultiStage:100-0-2-0-0-0-]";
        var level = TestLevel.From(". U . U . U . U . U -", rules).Hit(FixtureBench.Red);
        // Five holes are filled, but the rules stop at 1 and 2 items, so 3 arrive. A shared
        // counter would give a different sum.
        Assert.Equal(3, level.Count(ItemsTypes.SPECIAL));
    }

    [Fact]
    public void AnItemThatAGeneratorReleasesIsCountedAndUncountedUnderItsTemplate()
    {
        // The rule has zeros throughout and is there for its counters; the item comes from the
        // generator.
        var level = FixtureBench.With(
            "Item Generators |[0,0,5,6,0]\nSpecial Item Config [SingleStage:0-0-0-0-0-0-]", "SI_SINGLESTAGE:9");
        var rule = level.Context.LC.lstSpecialItemConfigs[0];

        // Waiting for totalGen makes sure that the release has happened before Settle lets the
        // board come to rest.
        level.Hit(FixtureBench.Red, (0, 0)).Until(() => rule.totalGen == 1).Settle();
        Assert.Equal(level.Count(ItemsTypes.SPECIAL), rule.totalOnGrid);

        // The cells are collected before the hit, so every piece on the board is struck, wherever
        // the released item landed. The item leaves the grid count and takes 1 from the target's
        // 9.
        level.Hit(FixtureBench.Red, [.. level.Context.View.GetItems().Select(piece => piece.square.Cell)]);
        Assert.Equal((0, 8), (rule.totalOnGrid, level.Left(TargetType.SI_SINGLESTAGE)));
    }

    [Fact]
    public void AChameleonTakesOnlyTheColoursInPlayAndGoesRoundThemMoveByMove()
    {
        // Colours 0, 2 and 4 are in play at every skill level; the chameleon asks for colour 1 to begin with.
        var weights = string.Join(',', Enumerable.Repeat("1,0,0,0,1,0,0,0,1,0,0,0", 5));
        var level = TestLevel.From("10,12,0,1 U R Y B -", $"COLOR LIMIT 5\nItem Prob Data {weights}");
        var chameleon = level[0, 0].item!.siInst!.Stack;

        List<int?> seen = [chameleon.currColorChangerClr];
        // A Hit without cells only passes a move. The piece is looked up again each time.
        for (var move = 0; move < 3; move++)
            seen.Add(level.Hit(FixtureBench.Red).Context.View.GetSquare(0, 0)!.item!.siInst!.Stack.currColorChangerClr);

        // Colour 1 is not in play, so it starts at 2, the next one that is, then goes on to 4 and
        // wraps round to 0.
        Assert.Equal([2, 4, 0, 2], seen);
    }

    static TestLevel With(string item, string header) =>
        TestLevel.From($"10,{item} U -", $"COLOR LIMIT 4\n{header}").Run(1).UntilQuiet();

    static int Hit(TestLevel level, Item special, char hit)
    {
        // OnMove opens a new move for each blow, since repeated blows in one step take a single
        // layer.
        level.Context.Manager.OnMove(bDecrementLimit: true);
        special.DestroyItem(byPowerup: hit == '*', matchClr: "RYBG".IndexOf(hit));
        level.Context.Cascade.FindMatches();
        level.Settle();
        // The stack is read even when this blow removed the piece, so it must outlive the item;
        // the table then expects 0.
        return special.siInst!.Stack.HitsLeft;
    }
}
