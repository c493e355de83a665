/*
 * Turns a finished PlayRun into output in two separate ways. Print writes a table with one row per
 * level, then the fault lines, the speed and the digest; ToJson puts the totals into a single line
 * of JSON. Neither keeps state, and both read the counts that LevelResult works out from its
 * games.
 */
using System.Collections.Immutable;
using System.Text.Json;
using Spectre.Console;
using static System.FormattableString;

namespace Veltrane.Playtest;

/// <summary>A run as a table for people, and as one line for programs.</summary>
public static class PlayReport
{
    /// <summary>
    /// Headings for the cells that Row yields after name and difficulty, in the same order; a
    /// figure added here needs its cell there too.
    /// </summary>
    static readonly ImmutableArray<string> Figures =
        ["Games", "Wins", "Rate", "Left", "Min", "Median", "P67", "Stars", "Stuck", "Errors"];

    public static void Print(PlayRun run, IAnsiConsole console)
    {
        var table = new Table().Border(TableBorder.Markdown).AddColumns("Level", "Difficulty");
        foreach (var figure in Figures)
            table.AddColumn(figure, column => column.RightAligned());
        foreach (var level in run.Levels)
            table.AddRow(Row(level).Select(cell => new Text(cell, new Style(level.HasFault ? Color.Red : null))));
        console.Write(table);
        console.WriteLine(
            "Of the wins: the median limit left; the least, median and 67th-percentile score; how many earned 0/1/2/3 stars.");

        // Written straight to the underlying writer, so that the console does not wrap a long
        // replay command at its width.
        foreach (var line in run.Levels.SelectMany(FaultLines))
            console.Profile.Out.Writer.WriteLine(line);
        // The floor keeps a run with no measured CPU time from dividing by zero.
        var speed = run.GameSeconds / Math.Max(run.CpuSeconds, 0.001);
        console.WriteLine(Invariant($"{run.GameSeconds:F0} game s in {run.CpuSeconds:F1} CPU s ({speed:F0} x)"));
        console.WriteLine($"Digest {run.Digest()}");
    }

    public static string ToJson(PlayRun run) => JsonSerializer.Serialize(new
    {
        levels = run.Levels.Select(level => new
        {
            name = level.File.Name,
            difficulty = level.File.Difficulty.ToString(),
            games = level.Games.Count,
            wins = level.Wins,
            stuck = level.Stuck,
            errors = level.Errors,
            rejected = level.Rejection is not null,
        }),
        gameSeconds = Math.Round(run.GameSeconds, 3),
        cpuSeconds = Math.Round(run.CpuSeconds, 3),
        digest = run.Digest(),
    });

    /// <summary>
    /// The rate is cut to a whole number, so 2 wins of 3 show 66%, and a level that was not
    /// rejected must have a game to divide by. Without a win the percentiles are null and show as
    /// "-".
    /// </summary>
    static IEnumerable<string> Row(LevelResult level) => new object?[]
    {
        level.File.Name, level.File.Difficulty, level.Games.Count, level.Wins,
        level.Rejection is null ? $"{100 * level.Wins / level.Games.Count}%" : "rejected",
        level.OfWins(game => game.LimitLeft, 50),
        level.OfWins(game => game.Score, 0), level.OfWins(game => game.Score, 50), level.OfWins(game => game.Score, 67),
        string.Join('/', Enumerable.Range(0, 4).Select(level.WinsWith)),
        level.Stuck, level.Errors,
    }.Select(cell => cell?.ToString() ?? "-");

    static IEnumerable<string> FaultLines(LevelResult level)
    {
        var name = level.File.Name;
        if (level.Rejection is not null)
            yield return $"{name}: rejected: {level.Rejection}";
        // Games whose faults compare equal share one entry: the first gives the replay command,
        // the others only their seeds.
        foreach (var alike in level.Games.Where(game => game.Fault is not null).GroupBy(game => game.Fault!))
        {
            var (game, others) = (alike.First(), alike.Skip(1).Select(game => game.Seed).ToList());
            yield return $"{name}: {alike.Key.Kind} after move {game.Moves.Count}, "
                + $"replay with --only {name} --games 1 --seed {game.Seed}"
                + (others.Count > 0 ? $" (also {string.Join(", ", others)})" : "");
            yield return $"    {alike.Key.Reason}";
        }
    }
}
