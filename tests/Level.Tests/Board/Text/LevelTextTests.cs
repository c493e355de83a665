/*
 * Checks the level text format in both directions: LevelText turns a text into a LevelConfig, and
 * the config's writers turn it back into text. A full read stops at the first bad line with a
 * LevelTextException that holds its number and reason. LevelHeader.Read is more lenient, as it
 * logs a bad line and goes on. The constants form the smallest complete level, and Read places a
 * header between its parts.
 */
namespace Veltrane.Level.Tests.Board;

public class LevelTextTests
{
    /// <summary>
    /// Three columns by two rows, so each grid constant below needs two lines of three cells. The
    /// line numbers expected of bad texts count on each constant being two lines long.
    /// </summary>
    const string Size = "SIZE 3/2\nCOLOR LIMIT 4\n";
    const string Squares = "10 20 06\n14 142 13\n";
    const string Items = "9,0 0,3 8,0\n10,0,2,1 9,0 5,1\n";

    [Fact]
    public void ReadsGridsAndMechanicsThroughBlankLinesAndCarriageReturns()
    {
        var level = LevelText.ProcessGameDataFromString($"""
            WIRE BLOCK LAYERS 2

            {Size}LIMIT 1/90
            PlusNIndices 1,1,2
            TotalConveyors 2
            Conveyor1 (0,0) (1,0)
            Portals [(0,1)-(1,0)-false]
            {Squares}
            {Items}the rest is ignored
            """.ReplaceLineEndings("\r\n"));

        Assert.Equal((LIMIT.TIME, 90), (level.limitType, level.limit));
        // A third digit sets the layer number, so 142 gives 2. The bare codes take a default, here
        // 4 for 14 and 1 for 13.
        Assert.Equal([0, 0, 0, 4, 2, 1], level.levelSquares.Select(square => square.nLayer));
        // The first digit of 06 is the block and the second the obstacle.
        Assert.True(level.levelSquares[2] is { block: SquareTypes.NONE, obstacle: SquareTypes.UNDESTROYABLE });
        Assert.Equal(new ItemEditor(ItemsTypes.SPECIAL, 0, 2, 1), level.levelItems[level.IndexOf(0, 1)]);
        // The triple 1,1,2 means column 1, row 1, value 2, which lands at index 1 * 3 + 1 = 4. The
        // other cells hold -1.
        Assert.Equal([-1, -1, -1, -1, 2, -1], level.plusNIndices);
        // Conveyors are numbered from 0, so a total of 2 with only Conveyor1 given leaves the
        // first entry blank.
        Assert.Equal(["", "(0,0) (1,0)"], level.strConveyors);
        Assert.Equal("[(0,1)-(1,0)-false]", level.strPortals);
    }

    [Fact]
    public void WritersGiveBackWhatWasRead()
    {
        var colors = string.Join(',', Enumerable.Range(1, 60));
        var level = Read($"""
            TARGETS PWR_BOMB:3,INGREDIENT1:4:2:1
            Available Boosts Bomb,None,Shovel
            Disabled Powerups PACKAGE-NONE,TNT-BOMB
            Item Prob Data {colors}
            makeEasyProb 70
            percentLimitUsedOffset 5
            MakeEasyProbsAndPercentLUOffsets 1:2:3, 4:5:-6
            Special Item Config [MultiStage:20-2-6-1-3-0-2,3,4] [SingleStage:5-0-0-0-0-0-]
            autoPowPatternGenProbMakeHard 1.5
            autoPowPatternGenPerMove2 1,2
            powupPatternUniqueTypeMaxOnGrid2 BOMB:1,2,3,4,5
            """);

        // Writers use one name per type whatever name was read, so PWR_BOMB comes back as
        // PWR_RAINBOW. Parts left out are written with their defaults, 0 and -1.
        Assert.Equal("PWR_RAINBOW:3:0:-1,INGREDIENT1:4:2:1", level.GetTargetsCSV());
        // None is dropped from the list.
        Assert.Equal("Rainbow,Shovel", level.GetAvailableBoostsCSV());
        Assert.Equal("EXPLOSIVE-NONE,TNT-RAINBOW", level.GetDisabledPowerupsCSV());
        Assert.Equal(colors, level.GetItemGenConfigCSV());
        // Two of the five entries are given. The other three are filled with the 70 and the 5 from
        // the two single-value lines.
        Assert.Equal("1:2:3, 4:5:-6, 30:70:5, 30:70:5, 30:70:5", level.GetMakeEasyProbsAndPLUO_CSV());
        // The kinds are written in a fixed order, not in the order they were read.
        Assert.Equal("[SingleStage:5-0-0-0-0-0-] [MultiStage:20-2-6-1-3-0-2,3,4]", level.GetSpecialItemConfigCSV());

        // Both saved blocks are read back together, to show that the pattern settings do not leak
        // into the powerup settings.
        var again = Read(level.SaveAutoPowGenConfig() + level.SaveAutoPowPatternGenConfig());
        Assert.Equal((1.5f, 0f), (again.SeededPatterns.ChanceWhenHard, again.SeededPowerups.ChanceWhenHard));
        Assert.Equal([1, 2, 0, 0, 0], again.SeededPatterns.MaxPerMove);
        // Index 3 is the fourth value of 1,2,3,4,5, stored under RAINBOW although the text says
        // BOMB.
        Assert.Equal(4, again.SeededPatterns.MaxOfTypeOnBoard[(int)ItemsTypes.RAINBOW, 3]);
    }

    /// <summary>
    /// Blank lines count in the line number, as the LIMIT row shows. A missing COLOR LIMIT is
    /// reported where the first grid row stands in its place. A header line that is wrong in itself
    /// is reported before the absence of SIZE, so those rows need no complete level.
    /// </summary>
    [Theory]
    [InlineData("", 1, "SIZE")]
    [InlineData("SIZE 3", 1, "2 values")]
    [InlineData("SIZE 12/11", 1, "rows")]
    [InlineData("SIZE 3/2\n" + Squares + Items, 2, "COLOR LIMIT")]
    [InlineData("\nLIMIT 0/many", 2, "many")]
    [InlineData("SPDeltaWin 99999999999", 1, "too large")]
    [InlineData("DIFFICULTY 2", 1, "LevelDifficulty")]
    [InlineData("TARGETS ITEM1:5,ITEM1:6", 1, "twice")]
    [InlineData("Item Prob Data 1,2", 1, "60")]
    [InlineData("autoPowGenPerMove2 1,2,3,4,5,6", 1, "6")]
    [InlineData("TotalConveyors 1\nConveyor1 x", 2, "total")]
    [InlineData(Size + "STRAS 1/2/3\n" + Squares + Items, 3, "STRAS")]
    [InlineData(Size + "10 10 10 10\n", 3, "4 cells")]
    [InlineData(Size + Squares + "9,0 0,6 9,0", 5, "colour")]
    [InlineData(Size + Squares + "9,0 9,0 9,0", 5, "1 of its 2 rows")]
    public void ABadTextIsReportedWithItsLineAndReason(string text, int line, string reason)
    {
        var failure = Assert.Throws<LevelTextException>(() => LevelText.ProcessGameDataFromString(text));
        Assert.Equal(line, failure.Line);
        Assert.Contains(reason, failure.Reason);
    }

    [Fact]
    public void RemovingACollectorLeavesSingleBlanks()
    {
        var level = Read("Collectors [0,1] [1,1]");
        Assert.True(level.AddCollectorAt(2, 1));
        Assert.False(level.AddCollectorAt(1, 1));
        Assert.True(level.RemoveCollectorAt(1, 1));
        Assert.False(level.RemoveCollectorAt(1, 1));
        // Taking out the middle entry would leave two blanks side by side if only its own text
        // were cut.
        Assert.Equal("[0,1] [2,1]", level.strCollectors);
    }

    [Fact]
    public void APeekKeepsTheLinesItCanRead()
    {
        var log = new Log();
        var header = LevelHeader.Read("TARGETS what\r\nDIFFICULTY HARD\r\nAvailable Boosts Package\r\n", log);
        Assert.Equal(LevelDifficulty.HARD, header.Difficulty);
        Assert.Equal([BoostType.Explosive], header.Boosts);
        // The single error is the TARGETS line; the absence of SIZE and of the grids is not
        // reported here.
        Assert.Single(log.TakeErrors());
    }

    static LevelConfig Read(string header) => LevelText.ProcessGameDataFromString($"{Size}{header}\n{Squares}{Items}");
}
