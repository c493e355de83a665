namespace Veltrane.Level;

/// <summary>One bracket of a "Large Obstacles" or "Item Generators" line.</summary>
public readonly record struct FixtureEntry(Cell Anchor, int prefabIndx, int type, int startStage = 0, int startAtClr = 0)
{
    /// <summary>The cells of a rectangle whose top left is the anchor, column by column.</summary>
    public Cell[] Rectangle(int colSpan, int rowSpan)
    {
        var anchor = Anchor;
        return [.. from i in Enumerable.Range(0, colSpan) from j in Enumerable.Range(0, rowSpan) select anchor + new Cell(i, j)];
    }

    public T Template<T>(IReadOnlyList<T> templates) =>
        (uint)prefabIndx < templates.Count ? templates[prefabIndx]
            : throw new FormatException($"There is no template {prefabIndx}.");
}

/// <summary>
/// Reads the form "settings|[entry] [entry]". Whatever is wrong with a line is a <see cref="FormatException"/>.
/// </summary>
public static class FixtureLine
{
    public static string Settings(string line) => line.Split('|')[0].Trim();

    /// <summary>The entries one by one, so that those before a bad one can be kept.</summary>
    /// <param name="least">How many numbers an entry must have.</param>
    /// <param name="most">How many are read; further fields are ignored.</param>
    public static IEnumerable<FixtureEntry> Entries(string line, int least, int most)
    {
        if (line.Split('|') is not [_, var list, ..])
            throw new FormatException("The \"|\" is missing.");
        foreach (var token in list.Trim().Split(' '))
        {
            int[] numbers = [.. Unbracket(token).Split(',').Take(most).Select(Number)];
            if (numbers.Length < least)
                throw new FormatException($"{token} has fewer than {least} numbers.");
            yield return new((numbers[0], numbers[1]), numbers[2], numbers[3],
                numbers.ElementAtOrDefault(4), numbers.ElementAtOrDefault(5));
        }
    }

    public static string Unbracket(string text) =>
        text.Length >= 2 ? text[1..^1] : throw new FormatException($"\"{text}\" has no brackets.");

    public static int Number(string text) =>
        int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{text}\" is not a whole number.");

    /// <summary>Refuses a fixture that would stand off the board, over a hole or on another.</summary>
    public static void CheckFit(Fixture fixture, LevelConfig config, IEnumerable<Fixture> others)
    {
        foreach (var cell in fixture.Footprint)
        {
            if (!config.Contains(cell.Col, cell.Row)
                || config.levelSquares[config.IndexOf(cell.Col, cell.Row)].block == SquareTypes.NONE)
                throw new FormatException($"{cell} is not a square of the board.");
            if (others.Any(other => other.Footprint.Contains(cell)))
                throw new FormatException($"{cell} is covered twice.");
        }
    }
}
