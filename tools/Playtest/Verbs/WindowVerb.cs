/*
 * Defines a command that plays the real executable in a window and saves screenshots to a folder.
 * The action only prepares the folder, hands everything to a FirstVisit and translates its
 * failures into exit codes.
 */
using System.CommandLine;
using System.ComponentModel;

namespace Veltrane.Playtest;

/// <summary>The verb "window": the real program on a virtual display, played with the mouse.</summary>
public static class WindowVerb
{
    public static Command Create()
    {
        var program = new Argument<FileInfo>("program") { Description = "The game's executable, built for release." };
        var folder = new Option<DirectoryInfo>("--out") { Description = "The folder for screenshots.", Required = true };
        var levels = new Option<int>("--to-level")
        {
            Description = "Plays on after the restart, through home's screens, to the start of this level.",
            HelpName = "N",
            DefaultValueFactory = _ => 2,
        };
        // Level 1 is won before the restart, so 2 is the first level that playing on can reach. A
        // smaller number is refused while parsing, before any window opens.
        levels.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 2)
                result.AddError("--to-level takes a level's number, 2 or more.");
        });
        var command = new Command("window", "Wins level 1 in the real window and restarts. Needs Xvfb and xdotool.")
        {
            program.AcceptExistingOnly(), folder, levels,
        };
        command.SetAction(given =>
        {
            try
            {
                // Creates the folder with its parents, or accepts one that exists, before the
                // visit that is given its path begins.
                var pictures = Directory.CreateDirectory(given.GetRequiredValue(folder).FullName);
                using var visit = new FirstVisit(
                    given.GetRequiredValue(program).FullName, pictures.FullName, given.InvocationConfiguration.Output,
                    given.GetValue(levels));
                // Reports failure by throwing, so reaching the next line means that the visit went
                // through.
                visit.Play();
                return ExitCode.Sound;
            }
            catch (Exception failure) when (failure is WindowFault or Win32Exception)
            {
                // The visit is already disposed here, because it was declared inside the try.
                given.InvocationConfiguration.Error.WriteLine(failure.Message);
                // A WindowFault speaks against the game. A Win32Exception means that a program,
                // such as xdotool, could not be started, which counts as misuse.
                return failure is WindowFault ? ExitCode.Faulty : ExitCode.Misused;
            }
        });
        return command;
    }
}
