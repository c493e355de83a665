namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>One bracket of a "Large Obstacles" or "Item Generators" line.</summary>
readonly record struct FixtureEntry(Cell Anchor, int prefabIndx, int type, int startStage = 0, int startAtClr = 0);

/// <summary>
/// Reads the form "settings|[entry] [entry]". Whatever is wrong with a line is a <see cref="FormatException"/>.
/// </summary>
static class FixtureLine
{
    /// <summary>The entries one by one, so that those before a bad one can be kept.</summary>
    /// <param name="least">How many numbers an entry must have.</param>
    /// <param name="most">How many are read; further fields are ignored.</param>
    public static IEnumerable<FixtureEntry> Entries(string line, int least, int most)
    {
        foreach (var token in MechanicLine.Halves(line).Entries)
        {
            var fields = LevelValues.Fields(MechanicLine.Unbracket(token), ',', least);
            int[] numbers = [.. fields.Take(most).Select(MechanicLine.Number)];
            yield return new((numbers[0], numbers[1]), numbers[2], numbers[3],
                numbers.ElementAtOrDefault(4), numbers.ElementAtOrDefault(5));
        }
    }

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
