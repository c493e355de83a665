/*
 * Defines a command that times an embedded server in two ways: cold starts in fresh processes,
 * then repeated warm calls by route. The same verb also serves as the child process of a cold
 * start, when the hidden option is given. ServerBench measures; the action here limits the counts,
 * takes medians and prints.
 */
using System.CommandLine;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "server": how quickly the server inside the game starts and answers.</summary>
public static class ServerVerb
{
    public static Command Create()
    {
        var json = new Option<bool>("--json") { Description = "Ends with the results as one line of JSON." };
        var starts = new Option<int>("--starts") { Description = "Cold starts to time, each in a fresh process.", DefaultValueFactory = _ => 7 };
        var calls = new Option<int>("--calls") { Description = "Warm calls to time of each kind.", DefaultValueFactory = _ => 2000 };
        var child = new Option<string?>(ServerBench.ColdStartFlag) { Hidden = true };
        var command = new Command("server", "Times the embedded server's cold start and its warm calls.") { json, starts, calls, child };
        command.SetAction(async (given, _) =>
        {
            var output = given.InvocationConfiguration.Output;
            // Must come before any timing: a child that went on would begin cold starts of its
            // own.
            if (given.GetValue(child) is { } folder)
                return await ServerBench.ColdStartChild(folder, output);
            // Out-of-range counts are pulled to the nearest limit without an error: 0 becomes 1
            // and 80 becomes 50. At least one start is thus asked for, which the median needs.
            var cold = ServerBench.ColdStarts(Math.Clamp(given.GetValue(starts), 1, 50));
            // Sorts by the chosen time and takes the middle: of 7 the fourth, of 4 the third, the
            // upper of the two middle ones. Each call sorts anew, so the two medians may come from
            // different starts.
            double Median(Func<ColdStart, double> of) => cold.Select(of).Order().ElementAt(cold.Count / 2);
            output.WriteLine($"cold start, median of {cold.Count}: {Median(start => start.FromProcessMs):F0} ms from the process's start, " +
                $"{Median(start => start.FromMainMs):F0} ms from its first line");
            var warm = await ServerBench.WarmCalls(Math.Clamp(given.GetValue(calls), 10, 100_000));
            foreach (var (route, microseconds) in warm)
                output.WriteLine($"{route,-24}{microseconds,8:F0} µs median");
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(new
                {
                    coldStartMs = Math.Round(Median(start => start.FromProcessMs), 1),
                    coldStartFromMainMs = Math.Round(Median(start => start.FromMainMs), 1),
                    warmCallUs = warm.ToDictionary(kind => kind.Route, kind => Math.Round(kind.Microseconds, 1)),
                }, JsonSerializerOptions.Web));
            // No time counts as too slow; the figures are only reported.
            return ExitCode.Sound;
        });
        return command;
    }
}
