using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>One level text of a folder.</summary>
/// <param name="Name">The file's name without ".txt".</param>
/// <param name="Number">Its name if that is a number, or else its place in the folder.</param>
/// <param name="Text">What it holds.</param>
public sealed record LevelFile(string Name, int Number, string Text)
{
    public static string BuiltInFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The champions league's built-in stages, in the format of the levels.</summary>
    public static string BuiltInStages { get; } = Path.Combine(AppContext.BaseDirectory, "content", "stages");

    public LevelDifficulty Difficulty => LevelHeader.Read(Text).Difficulty;

    /// <summary>The numbered levels in order, then the others by name.</summary>
    public static List<LevelFile> In(string folder) =>
    [
        .. Directory.GetFiles(folder, "*.txt")
            .Select(path => (Path: path, Name: Path.GetFileNameWithoutExtension(path)))
            .OrderBy(file => NumberOf(file.Name) ?? int.MaxValue)
            .ThenBy(file => file.Name, StringComparer.Ordinal)
            .Select((file, index) => new LevelFile(file.Name, NumberOf(file.Name) ?? index + 1, File.ReadAllText(file.Path))),
    ];

    /// <summary>Whether it is named by a number, a range such as "3-7", or the start of a name.</summary>
    public bool IsAmong(string selection) => Array.ConvertAll(selection.Split('-'), NumberOf) switch
    {
        [{ } only] => Number == only,
        [{ } first, { } last] => Number >= first && Number <= last,
        _ => Name.StartsWith(selection, StringComparison.Ordinal),
    };

    /// <summary>Why the text does not load, or null.</summary>
    public string? FindRejection()
    {
        try
        {
            LevelText.ProcessGameDataFromString(Text, Number, new Log());
            return null;
        }
        catch (LevelTextException exception)
        {
            return exception.Message;
        }
    }

    static int? NumberOf(string text) => int.TryParse(text, out var number) ? number : null;
}
