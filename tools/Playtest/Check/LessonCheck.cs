using System.Text.Json;
using Veltrane.Common;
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

    static readonly BoostersList Catalogue =
        Json.Parse<BoostersList>(ContentFolder.BuiltIn.ReadText($"configs/{eGameConfigurations.BOOSTERS_CONFIG}.json")!);

    /// <summary>Stages whose level is not among <paramref name="levels"/>, or does not load, are passed over.</summary>
    public static IEnumerable<string> Faults(string script, IReadOnlyList<LevelFile> levels)
    {
        try
        {
            return
            [
                .. from stage in Json.Parse<APFTUEScriptData>(script).StagesData.AsParallel().AsOrdered()
                   let level = levels.FirstOrDefault(level => level.Name == $"{stage.level}")
                   where level is not null && level.FindRejection() is null
                   let deals = stage.StepsData.Any(IsMove) ? Deals : 1
                   let fault = Enumerable.Range(1, deals).Select(seed => Rehearse(stage, level, seed))
                       .FirstOrDefault(it => it is not null)
                   where fault is not null
                   select fault,
            ];
        }
        catch (JsonException exception)
        {
            return [$"it does not load: {exception.Message}"];
        }
    }

    static bool IsMove(APFTUEStepData step) =>
        step.StepType is not (eAPStepType.NarrationWithPoint or eAPStepType.WaitForLevelComplete);

    static string? Rehearse(APFTUEStage stage, LevelFile file, int seed)
    {
        var game = new BotGame(file, seed, isDressed: true);
        var level = game.Level;
        var bar = new BoosterBar(level, new DeviceBoosters(level, Catalogue), Catalogue);
        ((PlainLevelScene)level.Scene).Hud.BoosterPanel.Add(bar);
        foreach (var (index, data) in stage.StepsData.Index())
        {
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
            return APFtueStep.From(data) is APFtueNarrationBase step
                ? step.FindMissing(game.Level) ?? Make(step.Permission, game)
                : null;
        }
        catch (FormatException exception)
        {
            return exception.Message;
        }
    }

    static string? Make(TutorialStep step, BotGame game)
    {
        var boosters = game.Level.Boosters;
        if (step.Booster is { } booster)
        {
            if (!boosters.CanArm(booster))
                return $"{booster} cannot be armed";
            boosters.Arm(booster);
        }
        if (step.From is not { } from)
            return null;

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
