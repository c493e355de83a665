namespace Veltrane.Game.Data;

/// <summary>The gifts of infinite lives. Durations are in seconds.</summary>
public sealed record InfiniteLivesConfig
{
    public IReadOnlyList<InfiniteLivesLevelConfig> InfiniteLivesLevelList { get; init; } = [];

    public IReadOnlyList<ReturningPlayerRewardConfig> ReturningPlayerRewardList { get; init; } = [];

    /// <summary>Boosters a player out of lives must hold for the weekly gift. 0 turns it off.</summary>
    public int BoosterCountToActivateWeeklyInfiniteLives { get; init; }

    public int BoosterCountInfiniteLivesDuration { get; init; }
}

/// <summary>A gift for completing a level.</summary>
public sealed record InfiniteLivesLevelConfig
{
    public int LevelNumber { get; init; }

    public int Duration { get; init; }
}

/// <summary>A welcome for a player who has been away for so many seconds.</summary>
public sealed record ReturningPlayerRewardConfig
{
    public int DeactiveDuartion { get; init; }

    public GenericRewardData RewardData { get; init; } = new();
}
