/*
 * Defines a command that launches a given executable several times and reports how long its first
 * picture took. FirstPicture does the launching and timing; the action prints each time, then the
 * median and the worst, and optionally the same summary as JSON. Failures of the window or of
 * starting a program end as a message and an exit code.
 */
using System.CommandLine;
using System.ComponentModel;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "start": how soon the real program shows its first picture.</summary>
public static class StartVerb
{
    public static Command Create()
    {
        var program = new Argument<FileInfo>("program") { Description = "The game's executable, built for release." };
        var launches = new Option<int>("--launches") { Description = "How many launches are timed.", DefaultValueFactory = _ => 7 };
        // Refuses 0 and below while parsing, since the median and the maximum below need at least
        // one time.
        launches.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--launches takes 1 or more.");
        });
        var json = new Option<bool>("--json") { Description = "Ends with the results as one line of JSON." };
        var command = new Command(
            "start", "Times the real program from its launch to its first picture in the window. Needs Xvfb.")
        {
            program.AcceptExistingOnly(), launches, json,
        };
        command.SetAction(given =>
        {
            var output = given.InvocationConfiguration.Output;
            try
            {
                using var first = new FirstPicture(given.GetRequiredValue(program).FullName);
                var times = first.Measure(given.GetValue(launches));
                foreach (var time in times)
                    output.WriteLine($"first picture after {time,6:F0} ms");
                // Takes the lower middle for an even count: of 7 times index 3, the fourth, and of
                // 4 times index 1, the second.
                var (median, worst) = (times.Order().ElementAt((times.Count - 1) / 2), times.Max());
                output.WriteLine($"median {median:F0} ms, worst {worst:F0} ms, of {times.Count} launches");
                if (given.GetValue(json))
                {
                    output.WriteLine(JsonSerializer.Serialize(
                        new { launches = times.Count, medianMs = Math.Round(median), worstMs = Math.Round(worst) },
                        JsonSerializerOptions.Web));
                }
                return ExitCode.Sound;
            }
            catch (Exception failure) when (failure is WindowFault or Win32Exception)
            {
                // Only the message is shown, without a stack trace. Other exceptions pass through
                // the filter uncaught.
                given.InvocationConfiguration.Error.WriteLine(failure.Message);
                // Process.Start throws a Win32Exception when a program cannot be started, such as
                // a missing Xvfb. That is blamed on the call or the machine, and a WindowFault on
                // the game.
                return failure is WindowFault ? ExitCode.Faulty : ExitCode.Misused;
            }
        });
        return command;
    }
}
