namespace Veltrane.Game.Data;

/// <summary>
/// The script of the home-screen tutorial: the forced stages, played in order until all are completed, and the one-off
/// stages that an occasion starts once.
/// </summary>
public sealed record FTUEScriptData
{
    public IReadOnlyList<FTUEStage> StagesData { get; set; } = [];

    public IReadOnlyList<UnforcedScriptData> UnforcedScript { get; set; } = [];

    /// <summary>The stage that an occasion starts: the first that the script has for it.</summary>
    public FTUEStage? UnforcedStage(eUnforcedFtueEvent occasion) =>
        UnforcedScript.FirstOrDefault(entry => entry.FtueEvent == occasion)?.StageData;

    /// <summary>The number of a step, from 1, counted over all the forced stages in order.</summary>
    public int GetTotalStepNumber(int stageIdx, int stepIdx)
    {
        var total = 0;
        for (var index = 0; index <= stageIdx && index < StagesData.Count; index++)
        {
            var count = StagesData[index].StepsData.Count;
            total += index < stageIdx ? count : Math.Min(stepIdx + 1, count);
        }
        return total;
    }

    /// <summary>Refuses a script that would leave the player waiting for a step that can never end.</summary>
    /// <param name="isKnownObject">Whether a name is that of an object the tutorial can point at; of a path, its last.</param>
    /// <exception cref="FormatException">The message says which stage and step, and why.</exception>
    public void Check(Func<string, bool> isKnownObject)
    {
        foreach (var (index, stage) in StagesData.Index())
            stage.Check($"stage {index + 1}", isForced: true, isKnownObject);
        foreach (var entry in UnforcedScript)
        {
            if (entry.FtueEvent is eUnforcedFtueEvent.None || !Enum.IsDefined(entry.FtueEvent))
                throw new FormatException($"an unforced stage is for the unknown occasion {(int)entry.FtueEvent}");
            (entry.StageData ?? throw new FormatException($"the stage of {entry.FtueEvent} is missing"))
                .Check($"the stage of {entry.FtueEvent}", isForced: false, isKnownObject);
        }
    }
}

/// <summary>One stage of the home-screen tutorial: the unit of progress that survives a restart.</summary>
public sealed record FTUEStage
{
    public IReadOnlyList<FTUEStepData> StepsData { get; set; } = [];

    internal void Check(string where, bool isForced, Func<string, bool> isKnownObject)
    {
        if (StepsData.Count == 0)
            throw new FormatException($"{where} has no steps");
        var entersLevel = false;
        foreach (var (index, step) in StepsData.Index())
        {
            var at = $"{where}, step {index + 1}";
            FtueStepArguments arguments;
            try
            {
                arguments = FtueStepArguments.Of(step);
            }
            catch (FormatException failure)
            {
                throw new FormatException($"{at}: {failure.Message}", failure);
            }
            if (arguments is FtueStepArguments.LevelWin && (!isForced || index < StepsData.Count - 1))
            {
                throw new FormatException(isForced
                    ? $"{at} waits for a win, and the steps after it would never be shown"
                    : $"{at} waits for a win, which ends no unforced stage");
            }
            if (arguments.ObjectName is { } name)
            {
                // What holds the object, as the row of an attraction, is only looked for on the screens.
                if (name.Split('/') is var parts && (parts.Any(part => part.Trim() == "") || !isKnownObject(parts[^1])))
                    throw new FormatException($"{at} names the object \"{name}\", which no screen has");
                entersLevel |= arguments is FtueStepArguments.Click && TutorialObjects.IsLevelEntrance(name);
            }
        }
        if (entersLevel && StepsData[^1].StepType != eStepType.WaitForLevelWin)
            throw new FormatException($"{where} sends the player into a level, and does not end by waiting for its win");
    }
}

/// <summary>One thing that the tutorial says or asks. What its <see cref="Data"/> holds depends on its kind.</summary>
public sealed record FTUEStepData
{
    public eStepType StepType { get; set; }

    public IReadOnlyList<string> Data { get; set; } = [];

    /// <summary>How dark the screen is behind the step, from 0 (not at all) to 1.</summary>
    public float DarkLayerOpacity { get; set; }
}

/// <summary>A one-off stage, and the occasion that starts it.</summary>
public sealed record UnforcedScriptData
{
    public eUnforcedFtueEvent FtueEvent { get; set; }

    public FTUEStage? StageData { get; set; }
}

/// <summary>The kinds of step of the home-screen tutorial. The script stores them by number.</summary>
public enum eStepType
{
    None,
    Narration,
    ClickButton,
    WaitForLevelWin,
    WaitPopupClose,
    WaitPopupOpen,
    GetUserName,
    Wait,
    MapUnlock,
}
