namespace Veltrane.Level.Board;

/// <summary>How an attempt went, for the level-over event. A text that is null is left out of the event.</summary>
public sealed record EventLevelOverEventArgs
{
    public int LevelId { get; init; }

    /// <summary>"won", "lost" or "skip".</summary>
    public string LevelWon { get; init; } = "";

    /// <summary>The share of the limit that was left, in per cent.</summary>
    public float TimeMoveLeft { get; init; }
    public int PowerupGenerated { get; init; }
    public int PowerupDetonated { get; init; }
    public int PowerupCombosDetonated { get; init; }

    /// <summary>The share of the targets that was done, in per cent.</summary>
    public float PercentTargetLeft { get; init; }
    public int ReshuffleCount { get; init; }
    public int TotalScore { get; init; }
    public int BounsReward { get; init; }
    public int RetryAttempt { get; init; }
    public int RetryCoinsSpent { get; init; }
    public int RetryAdWatch { get; init; }
    public IReadOnlyList<ItemCountTuple<BoostType>> BoostersUsed { get; init; } = [];
    public string SkillLevel { get; init; } = "";
    public float TotalTimeSpent { get; init; }
    public string LevelDifficulty { get; init; } = "";

    /// <summary>The limit that the level began with: moves or seconds, and the other is 0.</summary>
    public (int Moves, int Seconds) InitialLimit { get; init; }

    /// <summary>The win-streak tier held before the level; null when that event does not run.</summary>
    public int? PowerRushTier { get; init; }
    public int extra_moves { get; init; }
    public string? Targets { get; init; }

    /// <summary>The parameters "moves_target_comp1" to "moves_target_comp5".</summary>
    public IReadOnlyList<string?> MovesTargetCompletion { get; init; } = [];

    /// <summary>The parameters "time_target_comp1" to "time_target_comp5".</summary>
    public IReadOnlyList<string?> TimeTargetCompletion { get; init; } = [];
    public string? oom_target_comp { get; init; }
}
