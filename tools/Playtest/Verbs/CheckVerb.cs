using System.CommandLine;
using Veltrane.Game;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>The verb "check": lists the mistakes in the content, each with its file and reason.</summary>
public static class CheckVerb
{
    public static Command Create()
    {
        var levels = new Option<DirectoryInfo>("--levels") { Description = "A folder to check in place of the built-in levels." };
        var command = new Command("check", "Finds mistakes in levels, the tutorial, texts, pictures and sounds.")
        {
            levels.AcceptExistingOnly(),
        };
        command.SetAction(given =>
        {
            var findings = ContentCheck.Run(
                ContentFolder.BuiltIn, given.GetValue(levels)?.ToString() ?? LevelFile.BuiltInFolder,
                typeof(Stage).Assembly, typeof(LevelContext).Assembly, typeof(GameContext).Assembly);
            var output = given.InvocationConfiguration.Output;
            findings.ForEach(output.WriteLine);
            output.WriteLine(findings.Count == 0 ? "The content is in order." : $"Mistakes found: {findings.Count}.");
            return findings.Count > 0 ? ExitCode.Faulty : ExitCode.Sound;
        });
        return command;
    }
}
