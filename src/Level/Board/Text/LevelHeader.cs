namespace Veltrane.Level.Board;

/// <summary>What screens outside the level show of it, read without building the rest.</summary>
public sealed record LevelHeader(LevelDifficulty Difficulty, IReadOnlyList<TargetData> Targets, IReadOnlyList<BoostType> Boosts)
{
    public static LevelHeader Empty { get; } = new(LevelDifficulty.EASY, [], []);

    /// <summary>Never fails: a missing text gives <see cref="Empty"/>, and a bad line is logged and left out.</summary>
    public static LevelHeader Read(string? text, Log? log = null)
    {
        var header = Empty;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            try
            {
                if (Value(line, HeaderReader.DifficultyKey) is { } difficulty)
                    header = header with { Difficulty = Util.ParseEnum<LevelDifficulty>(difficulty) };
                else if (Value(line, HeaderReader.TargetsKey) is { } targets)
                    header = header with { Targets = LevelValues.Targets(targets) };
                else if (Value(line, HeaderReader.BoostsKey) is { } boosts)
                    header = header with { Boosts = LevelValues.Boosts(boosts) };
            }
            catch (Exception failure) when (failure is FormatException or OverflowException)
            {
                log?.Error($"Level text: cannot read \"{line}\": {failure.Message}");
            }
        }
        return header;
    }

    static string? Value(ReadOnlySpan<char> line, string key) =>
        line.StartsWith(key) ? line[key.Length..].Trim().ToString() : null;
}
