/*
 * Plays each stage of the in-level tutorial on its level, with a bot making the taught moves, and
 * reports at most one fault a level. Faults groups the stages by level and checks the groups in
 * parallel; FindFault settles what shows without playing, then Rehearse starts a new game for each
 * seed. Take checks a step's text id and looks for missing things before Make carries out the
 * move, so each step meets the board that the earlier ones left.
 */
using System.Text.Json;
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Level;

namespace Veltrane.Playtest;

/// <summary>Rehearses the in-level tutorial on the levels, to find a square, move, button or clip that is not there.</summary>
public static class LessonCheck
{
    /// <summary>A taught move must not depend on the pieces that chance deals around it.</summary>
    const int Deals = 40;

    /// <param name="script">The tutorial's script.</param>
    /// <param name="levels">The levels. A stage whose level does not load is passed over.</param>
    /// <param name="isTheirOwn">The script was written for these levels, so each stage must find its own.</param>
    public static IEnumerable<string> Faults(string script, IReadOnlyList<LevelFile> levels, bool isTheirOwn)
    {
        try
        {
            var byLevel = Json.Parse<APFTUEScriptData>(script).StagesData.GroupBy(stage => stage.level).ToList();
            return [.. byLevel.AsParallel().AsOrdered().Select(FindFault).OfType<string>()];
        }
        catch (JsonException exception)
        {
            return [$"it does not load: {exception.Message}"];
        }

        string? FindFault(IGrouping<int, APFTUEStage> stages)
        {
            if (levels.FirstOrDefault(level => level.Name == $"{stages.Key}") is not { } file)
                return isTheirOwn ? $"there is no level {stages.Key}" : null;
            if (stages.ToList() is not [var stage])
                return $"level {stages.Key} has several stages, and only the first is taught";
            // The wait for the win may only be the last step, so the last one is left out of the
            // search.
            if (stage.StepsData.SkipLast(1).Any(step => step.StepType == eAPStepType.WaitForLevelComplete))
                return $"level {stage.level} has steps after the win, which are never shown";
            // A level that does not load gets no deal, so it has no fault here. A stage with a
            // move is played with seeds 1 to 40, and one without a move only once.
            var deals = file.FindRejection() is not null ? 0 : stage.StepsData.Any(IsMove) ? Deals : 1;
            // The query is lazy, so the first seed that shows a fault ends the rehearsals.
            return Enumerable.Range(1, deals).Select(seed => Rehearse(stage, file, seed)).FirstOrDefault(it => it is not null);
        }
    }

    static bool IsMove(APFTUEStepData step) =>
        step.StepType is not (eAPStepType.NarrationWithPoint or eAPStepType.WaitForLevelComplete);

    static string? Rehearse(APFTUEStage stage, LevelFile file, int seed)
    {
        var game = new BotGame(file, seed, isDressed: true);
        LevelAlone.AddBoosterBar((PlainLevelScene)game.Level.Scene, ContentFolder.BuiltIn);
        foreach (var (index, data) in stage.StepsData.Index())
        {
            // When the bot gets no further turn, the remaining steps are skipped without a fault.
            if (!game.Bot.AwaitTurn())
                break;
            if (Take(data, game) is { } reason)
                return $"level {stage.level}, step {index + 1}: {reason}";
        }
        return null;
    }

    static string? Take(APFTUEStepData data, BotGame game)
    {
        try
        {
            if (APFtueStep.From(data) is not APFtueNarrationBase step)
                return null;
            return NameCheck.IsName(step.narrationData)
                ? step.FindMissing(game.Level) ?? Make(step.Permission, game)
                : $"\"{step.narrationData}\" is not a text id";
        }
        catch (FormatException exception)
        {
            return exception.Message;
        }
    }

    static string? Make(TutorialStep step, BotGame game)
    {
        var boosters = game.Level.Boosters;
        // The booster is armed before the move is judged, because a Tap suits only while one is
        // active.
        if (step.Booster is { } booster)
        {
            if (!boosters.CanArm(booster))
                return $"{booster} cannot be armed";
            boosters.Arm(booster);
        }
        if (step.From is not { } from)
            return null;

        // A step without a second square is a move from a square to itself. A swap needs a
        // distance of exactly 1: one column aside gives 1, a diagonal gives 2.
        var to = step.To ?? from;
        var suits = step.Allows switch
        {
            TutorialAllows.Tap => boosters.ActivatedBoost is not (BoostType.None or BoostType.Hand),
            TutorialAllows.DoubleTap => !boosters.IsArmed,
            _ => boosters.ActivatedBoost is BoostType.None or BoostType.Hand
                && Math.Abs(to.Col - from.Col) + Math.Abs(to.Row - from.Row) == 1,
        };
        return suits && game.Bot.Make(new(from, to)) ? null : $"the move {new BotMove(from, to)} is not there";
    }
}
