namespace Veltrane.Level.Tests;

/// <summary>A 9 x 9 board without a match, on which a test places a few things and sees what one move clears.</summary>
static class Arena
{
    public static readonly Cell Centre = new(4, 4), Beside = new(3, 4);

    public static string Sketch(params (Cell Cell, string Token)[] placed) =>
        string.Join('\n', Enumerable.Range(0, 9).Select(row => string.Join(' ', Enumerable.Range(0, 9).Select(col =>
            placed.FirstOrDefault(it => it.Cell == (col, row)).Token ?? "RYBGP"[(col + 2 * row) % 5].ToString()))));

    /// <summary>The board on which <paramref name="dragged"/> is about to be dragged onto the centre.</summary>
    public static TestLevel Pair(string dragged, string other, params (Cell, string)[] more) =>
        TestLevel.From(Sketch([(Beside, dragged), (Centre, other), .. more]));

    /// <summary>Drags onto the centre, and returns the cells that are empty before anything falls.</summary>
    public static List<Cell> Cleared(this TestLevel level) => level.Swap(Beside, Centre).Holes();

    public static List<Cell> Holes(this TestLevel level)
    {
        var busy = level.Context.Busy;
        level.Until(() => !busy.IsAllDestoyFinished()).Until(busy.IsAllDestoyFinished);
        return [.. level.Context.View.squaresArray.Where(square => square.item is null).Select(square => square.Cell)];
    }
}
