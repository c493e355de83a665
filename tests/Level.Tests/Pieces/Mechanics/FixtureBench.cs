namespace Veltrane.Level.Tests.Pieces.Mechanics;

/// <summary>A board whose left four columns are walled off, so that only the test's own hits reach what stands there.</summary>
static class FixtureBench
{
    public const int Red = 0, Yellow = 1, Blue = 2, Green = 3, Blast = -1;

    const string Sketch = """
        . . . . U R R G R
        . . . . U G B R B
        . . . . U B Y G Y
        . . . . U Y G B G
        """;

    /// <summary>A board without a match, whose bottom left corner is free for what a test puts there.</summary>
    public const string TallBoard = """
        B Y R B
        R B G Y
        G Y B R
        B R Y G
        R G R B
        G Y B R
        ? ? G Y
        ? ? Y B
        """;

    /// <summary>A far-off score keeps the level going when its other targets are met. No piece enters the bench itself.</summary>
    public static string Text(string line, string targets = "ITEM1:999") => BoardSketch.ToLevelText(Sketch,
        $"LIMIT 0/99\nCOLOR LIMIT 4\nItem Gen Cols 5,6,7,8\nTARGETS SCORE:1000000,{targets}\n{line}");

    public static TestLevel With(string line, string targets = "ITEM1:999", long seed = 1) =>
        new TestLevel(Text(line, targets), seed).UntilQuiet();

    /// <summary>A whole move that hits some squares, with a match of a colour or with a blast.</summary>
    public static TestLevel Hit(this TestLevel level, int color, params Cell[] cells)
    {
        level.Context.Manager.OnMove(bDecrementLimit: true);
        level.Strike(color, cells).Context.Cascade.FindMatches();
        return level.Settle();
    }

    /// <summary>Hits within the current move and cascade step.</summary>
    public static TestLevel Strike(this TestLevel level, int color, params Cell[] cells)
    {
        foreach (var cell in cells)
            level[cell.Col, cell.Row].DestroyBlock(byPowerup: color == Blast, matchClr: color);
        return level;
    }

    /// <summary>Also through the cascade that a freed square starts a moment after the first.</summary>
    public static TestLevel Settle(this TestLevel level) => level.Run(0.1f).UntilQuiet().Run(0.3f).UntilQuiet();
}
