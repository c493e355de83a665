using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "crowd": many players on one shared server at once, and whether anything they stored was lost or doubled.</summary>
public static class CrowdVerb
{
    /// <summary>What the runtime reads at start for the server's collector.</summary>
    const string ServerCollector = "DOTNET_gcServer";

    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "The shared server's address.", Required = true };
        var players = new Option<int>("--players") { Description = "How many players, 1 to 5000.", DefaultValueFactory = _ => 100 };
        var minutes = new Option<double>("--minutes") { Description = "How long they play, up to 60.", DefaultValueFactory = _ => 1 };
        var games = new Option<int>("--games")
        {
            Description = "Of the players, how many are whole windowless games that play levels and build; the others speak the game's link alone.",
            DefaultValueFactory = _ => 2,
        };
        var levels = new Option<int>("--levels") { Description = "The levels each whole game plays at most.", DefaultValueFactory = _ => 5 };
        var fault = new Option<string?>("--fault-command") { Description = "A shell command run halfway, such as one that kills a copy of the server." };
        var kill = new Option<int>("--kill-games") { Description = "How many players are killed halfway in the middle of their calls, and started again." };
        var think = new Option<double>("--think")
        {
            Description = "Seconds a light player waits after each answer before its next call; 0, as fast as it goes, by default.",
        };
        var json = new Option<bool>("--json") { Description = "Ends with the figures as one line of JSON." };
        var command = new Command("crowd", "Many players on one shared server at once: levels, clans, chat, lives, events and boards.")
        {
            server, players, minutes, games, levels, think, fault, kill, json,
        };
        command.SetAction(async (given, _) =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            var address = given.GetValue(server) ?? "";
            if (!Uri.TryCreate(address.EndsWith('/') ? address : address + "/", UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            {
                error.WriteLine("The server must be a web address.");
                return ExitCode.Misused;
            }
            var (count, length, whole) = (given.GetValue(players), given.GetValue(minutes), given.GetValue(games));
            if (count is < 1 or > 5000 || length is <= 0 or > 60 || whole < 0 || whole > count || given.GetValue(kill) < 0)
            {
                error.WriteLine("Players run from 1 to 5000, minutes above 0 up to 60, whole games and kills from 0 to the players.");
                return ExitCode.Misused;
            }
            if (!GCSettings.IsServerGC && Environment.GetEnvironmentVariable(ServerCollector) is null
                && await WithServerCollector(output, error) is { } code)
                return code;
            var report = await new CrowdRun(new()
            {
                Server = uri,
                Players = count,
                Minutes = length,
                Games = whole,
                Levels = Math.Max(1, given.GetValue(levels)),
                FaultCommand = given.GetValue(fault),
                KillGames = given.GetValue(kill),
                Think = TimeSpan.FromSeconds(Math.Clamp(given.GetValue(think), 0, 60)),
            }, output.WriteLine).Run();
            output.WriteLine(FormattableString.Invariant(
                $"{report.players} players, {report.calls} calls, {report.callsPerSecond:F0} a second, p50 {report.p50Ms:F1} ms, p99 {report.p99Ms:F1} ms; chat {report.chatSent} sent, {report.chatDelivered} delivered; {report.lost} lost, {report.duplicated} duplicated, {report.errors} errors"));
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(report));
            return report.IsSound ? ExitCode.Sound : ExitCode.Faulty;
        });
        return command;
    }

    /// <summary>
    /// Runs the same crowd in a process of its own whose collector is the server's, and passes on what it prints; null when
    /// it cannot be started. The crowd stands for a thousand games, each with a collector of its own, yet times all their
    /// calls in this one process: the workstation's collector stops every thread at each collection and collects on one, and its
    /// pauses were charged to every call on its way, some 10 s of each minute at a thousand players. The server's collects
    /// on every core at once.
    /// </summary>
    static async Task<int?> WithServerCollector(TextWriter output, TextWriter error)
    {
        if (Environment.ProcessPath is not { } program)
            return null;
        var start = new ProcessStartInfo(program, Environment.GetCommandLineArgs().Skip(1))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment[ServerCollector] = "1";
        using var child = Process.Start(start);
        if (child is null)
            return null;
        // A crowd stopped from outside stops its players with it.
        EventHandler stopped = (_, _) => child.Kill();
        AppDomain.CurrentDomain.ProcessExit += stopped;
        try
        {
            await Task.WhenAll(PassOn(child.StandardOutput, output), PassOn(child.StandardError, error), child.WaitForExitAsync());
        }
        finally
        {
            AppDomain.CurrentDomain.ProcessExit -= stopped;
        }
        return child.ExitCode;
    }

    static async Task PassOn(StreamReader from, TextWriter to)
    {
        while (await from.ReadLineAsync() is { } line)
            to.WriteLine(line);
    }
}
