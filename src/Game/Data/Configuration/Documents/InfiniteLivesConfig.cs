namespace Veltrane.Game.Data;

/// <summary>The gifts of infinite lives. Durations are in seconds.</summary>
public sealed record InfiniteLivesConfig
{
    public IReadOnlyList<InfiniteLivesLevelConfig> InfiniteLivesLevelList { get; set; } = [];

    public IReadOnlyList<ReturningPlayerRewardConfig> ReturningPlayerRewardList { get; set; } = [];

    /// <summary>Boosters a player out of lives must hold for the weekly gift. 0 turns it off.</summary>
    public int BoosterCountToActivateWeeklyInfiniteLives { get; set; }

    public int BoosterCountInfiniteLivesDuration { get; set; }
}

/// <summary>A gift for completing a level.</summary>
public sealed record InfiniteLivesLevelConfig
{
    public int LevelNumber { get; set; }

    public int Duration { get; set; }
}

/// <summary>A welcome for a player who has been away for so many seconds.</summary>
public sealed record ReturningPlayerRewardConfig
{
    public int DeactiveDuartion { get; set; }

    public GenericRewardData RewardData { get; set; } = new();
}
