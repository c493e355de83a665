using System.CommandLine;
using System.Text.Json;

namespace Veltrane.Playtest;

/// <summary>The verb "clans": three games on one shared server through every clan operation.</summary>
public static class ClansVerb
{
    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "The shared server's address.", Required = true };
        var json = new Option<bool>("--json") { Description = "Ends with the steps and the failed ones as one line of JSON." };
        var command = new Command("clans", "Three windowless games on one shared server create, join, chat, give lives, kick and leave.")
        {
            server, json,
        };
        command.SetAction(given =>
        {
            var (output, error) = (given.InvocationConfiguration.Output, given.InvocationConfiguration.Error);
            var address = given.GetValue(server) ?? "";
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            {
                error.WriteLine("The server must be a web address.");
                return ExitCode.Misused;
            }
            using var rounds = new ClanRounds(address, output.WriteLine);
            rounds.Play();
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(new { steps = rounds.Steps, failed = rounds.Failed }));
            return rounds.Failed.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }
}
