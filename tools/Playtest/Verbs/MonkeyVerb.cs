using System.CommandLine;
using System.Text.Json;
using Veltrane.Platform;

namespace Veltrane.Playtest;

/// <summary>The verb "monkey": random input to the whole app, to see whether it breaks or jams.</summary>
public static class MonkeyVerb
{
    public static Command Create()
    {
        var seed = new Option<long>("--seed") { Description = "The same seed, the same run.", DefaultValueFactory = _ => 1 };
        var minutes = new Option<double>("--minutes") { Description = "Minutes of game time.", DefaultValueFactory = _ => 10 };
        var data = new Option<DirectoryInfo>("--data-dir") { Description = "A data folder to play in and keep." };
        var json = new Option<bool>("--json") { Description = "Ends with the result as one line of JSON." };
        var command = new Command("monkey", "Taps, drags and presses keys at random in the real app.")
        {
            seed, minutes, data, json,
        };
        command.SetAction(given =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            if (given.GetValue(minutes) is not (> 0 and < double.PositiveInfinity and var length))
            {
                error.WriteLine("The minutes must be a number above 0.");
                return ExitCode.Misused;
            }

            try
            {
                var setup = new GameSetup { Seed = given.GetValue(seed), DataPath = given.GetValue(data)?.FullName };
                var run = MonkeyRun.Play(setup, length);
                Print(run, output, given.GetValue(json));
                return run.Faults.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
            }
            catch (DataFolderException failure)
            {
                error.WriteLine(failure.Message);
                return ExitCode.Misused;
            }
        });
        return command;
    }

    static void Print(MonkeyRun run, TextWriter output, bool asJson)
    {
        foreach (var fault in run.Faults)
            output.WriteLine(fault.Reason);
        output.WriteLine($"Seen: {string.Join(", ", run.Screens)}");
        output.WriteLine($"{run.LevelsStarted} levels started, {run.Errors} errors, {run.Stuck} stuck.");
        var summary = new { run.Errors, run.Stuck, run.LevelsStarted, run.Screens };
        if (asJson)
            output.WriteLine(JsonSerializer.Serialize(summary, JsonSerializerOptions.Web));
    }
}
