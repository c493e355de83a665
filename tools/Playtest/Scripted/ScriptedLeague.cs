using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>A league that the player has joined.</summary>
public sealed class ScriptedLeague : IChampionsLeague
{
    public string? ChampionsLeagueId { get; set; } = "league";

    public bool IsUserPlayingChampionsLeague { get; set; } = true;

    public int Stars { get; private set; }

    /// <summary>How often the player's standing was posted, with or without stars.</summary>
    public int Posts { get; private set; }

    public bool testingEnabled { get; set; }

    public int GetCurrentLevelNumber(int stage) => stage;

    public void UpdateChampionsLeaguestars(int stage, int stars) => (Stars, Posts) = (Stars + stars, Posts + 1);

    public bool IsUserClaimedOldChampionshipReward { get; set; } = true;

    /// <summary>What the next asks hear; while null they go unanswered.</summary>
    public ChampionsLeagueDetails? Details { get; set; }

    ChampionsLeagueDetails IChampionsLeague.Details => Details ?? new(null, false, 0, true, 0);

    public void GetChampionsLeagueDetails(Action loaded)
    {
        if (Details is not null)
            loaded();
    }
}
