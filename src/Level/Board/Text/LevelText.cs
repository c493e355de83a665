/*
 * Builds a LevelConfig in a single forward pass over the lines. Header lines are consumed until
 * one is refused, and that line becomes the first row of the squares grid, with the items grid
 * following it. The header has to be finished first, because cells are read against the size and
 * block layers then held in the config. Format and overflow failures leave as a LevelTextException
 * that names the line reached.
 */
using static Veltrane.Level.Board.LevelValues;

namespace Veltrane.Level.Board;

/// <summary>Reads a level text: header lines in any order, then the squares grid, then the items grid.</summary>
static class LevelText
{
    /// <summary>The prefixes that make a line a header line.</summary>
    public static IReadOnlyList<string> HeaderKeys => HeaderReader.Keys;

    public static bool IsHeaderLine(string line) => HeaderKeys.Any(key => line.StartsWith(key, StringComparison.Ordinal));

    /// <exception cref="LevelTextException">The text is not a level.</exception>
    public static LevelConfig ProcessGameDataFromString(string mapText, int levelNum = 0, Log? log = null)
    {
        var config = new LevelConfig { levelNumber = levelNum };
        var header = new HeaderReader(config, log);
        var lines = mapText.Split('\n');
        var at = -1;

        // Moves to the next line that is not blank; false once the lines run out, with the cursor
        // left at lines.Length.
        bool Advance()
        {
            do
                at++;
            while (at < lines.Length && string.IsNullOrWhiteSpace(lines[at]));
            return at < lines.Length;
        }

        void ReadGrid(string name, Action<LevelConfig, int, string> readCell)
        {
            // The cursor already stands on the grid's first row, so it advances after each row and
            // ends on the first line of what follows.
            for (var row = 0; row < config.maxRows; row++, Advance())
            {
                if (at >= lines.Length)
                    throw new FormatException($"the {name} grid has {row} of its {config.maxRows} rows");
                var tokens = List(lines[at], ' ');
                // A row may be short: cells without a token keep the value they had. One token too
                // many throws.
                for (var col = 0; col < tokens.Length; col++)
                {
                    if (col == config.maxCols)
                        throw new FormatException($"a row of the {name} grid has {tokens.Length} cells, not {config.maxCols}");
                    readCell(config, config.IndexOf(col, row), tokens[col]);
                }
            }
        }

        try
        {
            while (Advance() && header.TryRead(lines[at]))
                continue;
            if (config.maxRows == 0 || config.colorLimit == 0)
                throw new FormatException($"the header ends here, without {(config.maxRows == 0 ? "SIZE" : "COLOR LIMIT")}");
            WeighUnweightedColorsEvenly(config);
            ReadGrid("squares", ReadSquare);
            ReadGrid("items", ReadItem);
            return config;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            // A text that ends early leaves the cursor past the last line: with 10 lines, 10 + 1
            // is cut back to 10.
            throw new LevelTextException(Math.Min(at + 1, lines.Length), failure.Message);
        }
    }

    // Without any weight there would be no colour to draw.
    static void WeighUnweightedColorsEvenly(LevelConfig config)
    {
        var colors = Enumerable.Range(0, config.colorLimit);
        for (var skill = 0; skill < LevelConfig.SkillLevels; skill++)
        {
            // One positive weight is enough to leave a skill level as it is, zeros included.
            if (colors.Any(color => config.itemGenConfig[skill, color, 0] > 0))
                continue;
            foreach (var color in colors)
                config.itemGenConfig[skill, color, 0] = 1;
        }
    }

    static void ReadSquare(LevelConfig config, int index, string token)
    {
        // A misspelled header key ends the header and can surface here as a bad square. Characters
        // after the third are ignored.
        if (token.Length < 2 || !token.Take(3).All(char.IsAsciiDigit))
            throw new FormatException($"\"{token}\" is neither a header key nor a square of two or three digits");
        var square = config.levelSquares[index];
        square.block = (SquareTypes)(token[0] - '0');
        square.obstacle = (SquareTypes)(token[1] - '0');
        // Two digits take the level's layer count, less one because nLayer leaves out the first: 5
        // solid layers give 4.
        square.nLayer = token.Length > 2 ? token[2] - '0' : square.obstacle switch
        {
            SquareTypes.SOLIDBLOCK => config.solidBlockLayers - 1,
            SquareTypes.WIREBLOCK => config.wireBlockLayers - 1,
            _ => 0,
        };
    }

    static void ReadItem(LevelConfig config, int index, string token)
    {
        var numbers = Numbers(token, ',', atLeast: 2);
        var item = new ItemEditor(
            (ItemsTypes)numbers[0], numbers[1], numbers.ElementAtOrDefault(2), numbers.ElementAtOrDefault(3));
        if (item.type is < 0 or >= ItemsTypes.count)
            throw new FormatException($"{numbers[0]} is no piece type");
        // Plain pieces are held to MaxColors, not to the level's colorLimit, so a grid may place a
        // colour outside those in play.
        var hasPicture = item.type switch
        {
            ItemsTypes.NONE => item.color is >= 0 and < LevelConfig.MaxColors,
            ItemsTypes.INGREDIENT => item.color is 0 or 1,
            _ => true,
        };
        config.levelItems[index] = hasPicture ? item : throw new FormatException($"\"{token}\" names an unknown colour");
    }
}
