namespace Veltrane.Game.Data;

/// <summary>The script of the tutorial inside the levels.</summary>
public sealed record APFTUEScriptData
{
    public IReadOnlyList<APFTUEStage> StagesData { get; set; } = [];
}

/// <summary>What one level teaches.</summary>
public sealed record APFTUEStage
{
    public IReadOnlyList<APFTUEStepData> StepsData { get; set; } = [];

    public int level { get; set; }
}

/// <summary>One thing said or taught. Each kind of step has arguments of its own.</summary>
public sealed record APFTUEStepData
{
    public eAPStepType StepType { get; set; }

    public IReadOnlyList<string> Data { get; set; } = [];

    public float DarkLayerOpacity { get; set; }
}

/// <summary>The kinds of step, by what ends them.</summary>
public enum eAPStepType
{
    None,
    NarrationWithPoint,
    NarrationWithTap,
    NarrationWithDoubleTap,
    NarrationWithSwap,
    NarrationWithPowerupSelect,
    WaitForLevelComplete,
}
