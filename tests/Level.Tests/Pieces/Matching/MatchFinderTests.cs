/*
 * Feeds small grids to MatchFinder and checks how cells join into matches, which powerup each
 * match yields and the cell where it forms. Find turns rows split by slashes into one flat list of
 * colours, so the width given to the config is what keeps the rows apart.
 */
using static Veltrane.Level.Pieces.ItemsTypes;

namespace Veltrane.Level.Tests.Pieces;

public class MatchFinderTests
{
    [Theory]
    [InlineData("RRR", NONE, 3, 1, 0)]
    [InlineData("RRRR", VERTICAL_STRIPPED, 4, 2, 0)]
    [InlineData("R/R/R/R", HORIZONTAL_STRIPPED, 4, 0, 2)]
    [InlineData("RRRRR", RAINBOW, 5, 2, 0)]
    [InlineData("..R/..R/RRR", EXPLOSIVE, 5, 2, 2)]
    [InlineData(".R../RRRR/.R..", EXPLOSIVE, 6, 1, 1)]
    [InlineData("RRRRR/..R../..R..", TNT, 7, 2, 0)]
    [InlineData("RRRRR/..R../..R../..R..", RAINBOW, 8, 2, 0)]
    [InlineData("RR/RR", FIRECRACKER, 4, 0, 0)]
    [InlineData("RRR/RRR", FIRECRACKER, 6, 0, 0)]
    [InlineData("RRR/RRR/RRR", EXPLOSIVE, 9, 0, 0)]
    [InlineData("RR./RR./.RR/.RR", HORIZONTAL_STRIPPED, 6, 0, 0)]
    [InlineData("R.R/RRR/R.R", EXPLOSIVE, 7, 0, 1)]
    public void AShapeIsOneMatchWithItsPowerupAtItsHeart(string grid, ItemsTypes type, int size, int col, int row)
    {
        var match = Assert.Single(Find(grid));
        Assert.Equal((type, size, new Cell(col, row)), (match.nextType, match.cells.Count, match.GetMedianCell(_ => true)));
    }

    /// <summary>
    /// Read as a flat list, .RR/R.. holds three R in a row, yet it is no match because the row ends
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("RR.R/R..R", 0)]
    [InlineData(".RR/R..", 0)]
    [InlineData("R.R/R.R/R..", 1)]
    [InlineData("RRR.../..RRR.", 2)]
    [InlineData("RRRGGG", 2)]
    public void OnlyOverlappingLinesJoinAndNothingWrapsRoundTheEdge(string grid, int matches) =>
        Assert.Equal(matches, Find(grid).Count);

    [Fact]
    public void DisabledPowerupsFallBack()
    {
        Assert.Equal(EXPLOSIVE, Find("RRRRR", new DisabledPowerup(RAINBOW, EXPLOSIVE))[0].nextType);
        Assert.Equal(NONE, Assert.Single(Find("RR/RR", new DisabledPowerup(FIRECRACKER, NONE))).nextType);
    }

    [Fact]
    public void APowerupFormsBehindWireOnlyWhenItMust()
    {
        var line = Find("RRRRR")[0];
        // The middle of the line is column 2; of the allowed columns 1 and 4 the nearer one is
        // taken.
        Assert.Equal(new Cell(1, 0), line.GetMedianCell(cell => cell.Col is 1 or 4));
        // With no cell allowed, the plain middle is used.
        Assert.Equal(new Cell(2, 0), line.GetMedianCell(_ => false));
    }

    static List<Combine> Find(string grid, params DisabledPowerup[] disabled)
    {
        var rows = grid.Split('/');
        var config = new LevelConfig { disabledPowerups = [.. disabled] };
        config.Initialize(rows[0].Length, rows.Length);
        // R becomes 0, G becomes 1 and a dot -1, which matches nothing.
        return new MatchFinder(config).Find([.. string.Concat(rows).Select(letter => "RG".IndexOf(letter))]);
    }
}
