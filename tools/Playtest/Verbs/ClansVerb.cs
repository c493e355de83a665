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
        var windows = new Option<FileInfo>("--windows")
        {
            Description = "The game's executable: two of its windows under Xvfb then type to each other in the chat, and one gives the other a life. Needs Xvfb and xdotool.",
        };
        var pictures = new Option<DirectoryInfo>("--out") { Description = "The folder for the windows' pictures." };
        var command = new Command("clans", "Three windowless games on one shared server create, join, chat, give lives, kick and leave.")
        {
            server, json, windows.AcceptExistingOnly(), pictures,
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
            var (steps, failed) = (rounds.Steps, rounds.Failed.ToList());
            if (given.GetValue(windows) is { } program)
            {
                var folder = Directory.CreateDirectory((given.GetValue(pictures) ?? new DirectoryInfo("chat-windows")).FullName);
                steps++;
                try
                {
                    using var chat = new ClanChatWindows(program.FullName, address, folder.FullName, output.WriteLine);
                    chat.Play();
                }
                catch (Exception fault) when (fault is WindowFault or TimeoutException or System.ComponentModel.Win32Exception)
                {
                    error.WriteLine(fault.Message);
                    failed.Add("two windows chat and give a life");
                }
            }
            if (given.GetValue(json))
                output.WriteLine(JsonSerializer.Serialize(new { steps, failed }));
            return failed.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }
}
