/*
 * Parses the home tutorial script and lets it check itself, then runs an unattended game to look
 * for the objects that its steps name. Missing lists the steps with their places and the popups
 * they open or close, then searches home and each of those popups in turn. A script that is
 * refused gives that one reason and starts no game.
 */
using System.Text.Json;
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Playtest;

/// <summary>
/// Refuses a home tutorial script that the game would refuse, and proves that every object it names is there: on home, or
/// in one of the popups that the script waits for, as the real screens make them.
/// </summary>
public static class HomeLessonCheck
{
    /// <param name="script">The script.</param>
    public static IEnumerable<string> Faults(string script)
    {
        FTUEScriptData document;
        try
        {
            document = Json.Parse<FTUEScriptData>(script);
            document.Check(TutorialObjects.All.Contains);
        }
        catch (Exception failure) when (failure is JsonException or FormatException)
        {
            return [failure.Message];
        }
        return Missing(document);
    }

    static List<string> Missing(FTUEScriptData document)
    {
        // Stages and steps are counted from 1 in the message, so the first step of the second
        // stage reads "stage 2, step 1".
        var named = document.StagesData.Select((stage, index) => (Where: $"stage {index + 1}", Stage: stage))
            .Concat(document.UnforcedScript.Select(entry => (Where: $"the stage of {entry.FtueEvent}", Stage: entry.StageData!)))
            .SelectMany(it => it.Stage.StepsData.Select((step, index) => (At: $"{it.Where}, step {index + 1}", Step: FtueStepArguments.Of(step))))
            .ToList();
        var popups = named.Select(it => it.Step)
            .Select(step => step switch
            {
                FtueStepArguments.PopupOpen open => open.Popup,
                FtueStepArguments.PopupClose close => close.Popup,
                _ => eGamePopups.NONE,
            })
            .Where(popup => popup != eGamePopups.NONE).Distinct().ToList();

        using var run = new UnattendedGame();
        var main = run.ReachHome();
        var found = new HashSet<string>();
        Look(main);
        // The filter is lazy: CanOpen is asked about a popup only when its turn comes, after the
        // one before it was taken off the stack.
        foreach (var popup in popups.Where(run.Game.Popups!.CanOpen))
        {
            run.Game.Popups!.OpenPopup(popup, forceOpen: true);
            Look(run.AwaitPopup(popup));
            run.Game.Popups.PopFromStack();
            run.Puppet.Run(0.5f);
        }
        return [.. named.Where(it => it.Step.ObjectName is { } name && !found.Contains(name))
            .Select(it => $"{it.At}: no screen shows the object \"{it.Step.ObjectName}\"")];

        // All screens share one set of found names, so a name counts wherever it turns up. Hidden
        // objects count too, and steps that name no object are left out.
        void Look(Node root)
        {
            foreach (var name in named.Select(it => it.Step.ObjectName).OfType<string>())
            {
                if (StepRoom.FindIn([root], name, shownOnly: false) is not null)
                    found.Add(name);
            }
        }
    }
}
