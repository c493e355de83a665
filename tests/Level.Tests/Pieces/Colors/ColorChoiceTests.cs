/*
 * Checks where the colour and kind of a new piece come from: weighted draws from a table, the
 * request that a piece carries in genFrom, column limits and caps in the level text, and templates
 * that lay out a powerup or a pattern one swap short of it. The templates are put through
 * MatchFinder, so seeding and matching have to agree.
 */
namespace Veltrane.Level.Tests.Pieces;

public class ColorChoiceTests
{
    [Fact]
    public void ColoursComeByWeightAndExclusionsGiveWayWhenNothingIsLeft()
    {
        var config = new LevelConfig { colorLimit = 3, itemGenConfig = { [0, 0, 0] = 40, [0, 2, 0] = 60 } };
        var table = new ColorTable(config, new Chance(1));
        List<int> Draws(ColorSet excluded) =>
            [.. Enumerable.Range(0, 2000).Select(_ => table.Draw(PlayerSkillLevel.SL_1, excluded))];

        // Weights 40 and 60 give colour 0 two fifths of 2000 draws, which is 800, with a tenth
        // allowed either way.
        Assert.InRange(Draws(default).Count(color => color == 0), 720, 880);
        Assert.Equal([2], Draws(ColorSet.Of(0)).Distinct());
        Assert.Equal([0, 2], Draws(ColorSet.Of(0).With(2)).Distinct().Order());
    }

    [Theory]
    [InlineData(GenFrom.MakeEasy, "RYB")]
    [InlineData(GenFrom.MakeHard, "GPO")]
    [InlineData(GenFrom.Specified, "P")]
    [InlineData(GenFrom.AutoSpecified, "P")]
    public void EachModeHasItsColoursAndAUsedUpRequestKeepsTheCurrentOne(object mode, string colors)
    {
        var level = TestLevel.From("R P Y\nT B T");
        var piece = level[1, 0].item!;
        var seen = new HashSet<char>();
        for (var i = 0; i < 60; i++)
        {
            piece.genFrom = (GenFrom)mode;
            level.Context.Difficulty.PlanFill();
            piece.GenColor();
            // Index 2 of the text is the piece at (1, 0), after a letter and a space.
            seen.Add(level.ToString()[2]);
        }
        Assert.Equal(colors.Order(), seen.Order());
    }

    [Fact]
    public void IngredientsAndSpecialItemsKeepToTheirColumnsAndCaps()
    {
        var level = TestLevel.From("T . . . .\nT . . . .\nT . . . .\nT . . . .", """
            TARGETS INGREDIENT1:5:2
            Ingerdient Cols 1
            Special Item Config [SingleStage:100-0-3-0-0-0-4]
            """);
        var pieces = level.Context.View.GetItems().ToLookup(piece => piece.currentType, piece => piece.square.col);
        Assert.Equal([1, 1], pieces[ItemsTypes.INGREDIENT]);
        Assert.Equal([4, 4, 4], pieces[ItemsTypes.SPECIAL]);
    }

    [Fact]
    public void EveryTemplateMakesThePowerupItIsListedUnder()
    {
        var config = new LevelConfig();
        config.Initialize(7, 7);
        var finder = new MatchFinder(config);
        // The 49 cells are numbered by row with the template's (0, 0) in the middle: cell 24 gives
        // 24 % 7 - 3 = 0 and 24 / 7 - 3 = 0.
        List<Combine> Matches(Cell[] shape) => finder.Find(
            [.. Enumerable.Range(0, 49).Select(i => shape.Contains(new(i % 7 - 3, i / 7 - 3)) ? 0 : MatchFinder.NoColor)]);

        Assert.All(SeedTemplates.Powerups, seed => Assert.Equal(seed.Type, Assert.Single(Matches(seed.Match)).nextType));
        Assert.All(SeedTemplates.Patterns, seed =>
        {
            Assert.Empty(Matches(seed.Match));
            // The first cell of a pattern is the piece that is out of place; moved to (0, 0) it
            // completes the match.
            Assert.Equal(seed.Type, Assert.Single(Matches([(0, 0), .. seed.Match[1..]])).nextType);
        });
    }

    [Theory]
    [InlineData("")]
    [InlineData("Pattern")]
    public void ASeededRefillLandsAsTheShapeOrOneSwapFromIt(string family)
    {
        var level = new TestLevel(BoardSketch.ToLevelText(". . . . . T\n. . . . . T", $"""
            autoPow{family}GenProbMakeNeutral 100
            autoPow{family}GenMaxTotalOnGrid2 3,3,3,3,3
            autoPow{family}GenPerMove2 1,1,1,1,1
            powup{family}UniqueTypeMaxOnGrid2 RAINBOW:1,1,1,1,1
            """));
        level.Until(() => level.Context.View.GetItem(0, 1) is not null);

        var rows = level.ToString().Replace(" ", "").Split('\n');
        var longest = rows.Max(row => row.CountBy(letter => letter).Max(group => group.Value));
        // A finished shape puts five of a letter in one row; a pattern has four there, as its
        // fifth still has to be swapped in.
        Assert.Equal(family == "" ? 5 : 4, longest);
        var patterns = new List<ItemsTypes>();
        level.Context.Seeding.FindPowerupPatterns([ItemsTypes.RAINBOW], patterns.Add);
        Assert.Equal(family == "" ? [] : [ItemsTypes.RAINBOW], patterns);
    }
}
