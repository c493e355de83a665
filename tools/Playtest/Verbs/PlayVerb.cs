/*
 * Defines a command that has a bot play a set of level files and report on them. Create declares
 * the options and the action that ties the steps together: it picks the files, plays them all
 * through PlayRun, then passes that one run to the pictures, the printed report and the JSON line.
 * The exit code tells a script whether the run had a fault.
 */
using System.CommandLine;
using Spectre.Console;

namespace Veltrane.Playtest;

/// <summary>The verb "play": the bot plays levels and reports how they went.</summary>
public static class PlayVerb
{
    const int UnwrappedWidth = 200;

    public static Command Create()
    {
        var levels = new Option<DirectoryInfo>("--levels") { Description = "A folder to play in place of the built-in levels." };
        var only = new Option<string>("--only") { Description = "A level's number, a range A-B, or the start of a name." };
        var games = new Option<int>("--games") { Description = "Games for each level.", DefaultValueFactory = _ => 10 };
        var seed = new Option<long>("--seed") { Description = "Each level's first seed.", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Ends with the results as one line of JSON." };
        var pictures = new Option<DirectoryInfo>("--pictures") { Description = "A folder for a PNG of each starting board." };
        var command = new Command("play", "Lets a bot play levels, checking the board after every move.")
        {
            levels.AcceptExistingOnly(), only, games, seed, json, pictures,
        };
        command.SetAction(given =>
        {
            // Without --levels the value is null, and the built-in folder is used.
            var files = LevelFile.In(given.GetValue(levels)?.FullName ?? LevelFile.BuiltInFolder);
            if (given.GetValue(only) is { } selection)
                files.RemoveAll(file => !file.IsAmong(selection));
            // Checked after the filter, so a selection that matches no level ends here too, as
            // does --games 0.
            if (files.Count == 0 || given.GetValue(games) < 1)
            {
                given.InvocationConfiguration.Error.WriteLine("There is nothing to play.");
                return ExitCode.Misused;
            }

            var run = PlayRun.Play(files, given.GetValue(games), given.GetValue(seed));
            if (given.GetValue(pictures) is { } folder)
                SavePictures(run, given.GetValue(seed), folder);
            var output = given.InvocationConfiguration.Output;
            PlayReport.Print(run, ConsoleOn(output));
            if (given.GetValue(json))
                output.WriteLine(PlayReport.ToJson(run));
            return run.HasFault ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }

    /// <summary>
    /// Writes to the invocation's own output, so that the report and the JSON line go to the same
    /// place. Output that is no terminal gets the fixed width, which keeps long rows whole in a
    /// pipe or a log.
    /// </summary>
    static IAnsiConsole ConsoleOn(TextWriter output)
    {
        var console = AnsiConsole.Create(new() { Out = new AnsiConsoleOutput(output) });
        if (!console.Profile.Out.IsTerminal)
            console.Profile.Width = UnwrappedWidth;
        return console;
    }

    /// <summary>
    /// Skips rejected levels. Each of the others gets a game of its own, so the parallel bodies
    /// share no board, and starts from the run's first seed.
    /// </summary>
    static void SavePictures(PlayRun run, long seed, DirectoryInfo folder) =>
        Parallel.ForEach(run.Levels.Where(level => level.Rejection is null), level =>
        {
            var game = new BotGame(level.File, seed, isDressed: true);
            game.Bot.AwaitTurn();
            game.Puppet.Run(3).SavePng(Path.Combine(folder.FullName, $"{level.File.Name}.png"));
        });
}
