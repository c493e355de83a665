namespace Veltrane.Game.Data;

// The documents of features that the game does not have yet hold only the members that something reads.

/// <summary>The script of the home-screen tutorial, which runs until all its stages are completed.</summary>
public sealed record FTUEScriptData
{
    public IReadOnlyList<FTUEStage> StagesData { get; init; } = [];
}

/// <summary>One stage of the home-screen tutorial.</summary>
public sealed record FTUEStage;
