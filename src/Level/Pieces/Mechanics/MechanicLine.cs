using System.Globalization;

namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>Reads the words of the mechanics' lines. Whatever is wrong with one is a <see cref="FormatException"/>.</summary>
static class MechanicLine
{
    /// <summary>Reads a line unless it is empty. A fault is logged after the complaint, and the level goes on.</summary>
    public static void Read(string text, Log log, Action<string> read, Func<string, string> complaint)
    {
        if (text.Trim() is not { Length: > 0 } line)
            return;
        try
        {
            read(line);
        }
        catch (FormatException error)
        {
            log.Error(complaint(line));
            log.Error(error.Message, error);
        }
    }

    /// <summary>The two sides of "settings|[entry] [entry]".</summary>
    public static (string Settings, string[] Entries) Halves(string line) =>
        line.Split('|') is [var settings, var list, ..]
            ? (settings.Trim(), list.Trim().Split(' '))
            : throw new FormatException("The \"|\" is missing.");

    public static string Unbracket(string text) =>
        text.Length >= 2 ? text[1..^1] : throw new FormatException($"\"{text}\" has no brackets.");

    public static int Number(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"\"{text}\" is not a whole number.");

    public static float Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"\"{text}\" is not a number of seconds.");

    /// <summary>The square of the board that "[column,row]" or "(column,row)" names.</summary>
    public static Cell Square(string text, LevelConfig config)
    {
        var fields = LevelValues.Fields(Unbracket(text), ',', atLeast: 2);
        var cell = new Cell(Number(fields[0]), Number(fields[1]));
        return config.Contains(cell.Col, cell.Row) ? cell : throw new FormatException($"{cell} is not a square of the board.");
    }

    public static T Template<T>(IReadOnlyList<T> templates, int prefabIndx) =>
        (uint)prefabIndx < templates.Count ? templates[prefabIndx]
            : throw new FormatException($"There is no template {prefabIndx}.");
}
