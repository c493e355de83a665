namespace Veltrane.Game.Social;

/// <summary>The league of extra stages for players who have finished every level.</summary>
public interface IChampionsLeague
{
    /// <summary>Null when no league runs.</summary>
    string? ChampionsLeagueId { get; }

    bool IsUserPlayingChampionsLeague { get; }

    /// <summary>For developers: runs the league on a short test schedule.</summary>
    bool testingEnabled { get; set; }

    /// <summary>The number of the level text that a stage, counted from 1, is played on.</summary>
    int GetCurrentLevelNumber(int stage);

    void UpdateChampionsLeaguestars(int stage, int stars);

    /// <summary>No finished league waits for its reward to be claimed.</summary>
    bool IsUserClaimedOldChampionshipReward => true;

    /// <summary>Fetches the current and the last league, then answers; a game in which no league runs never answers.</summary>
    void GetChampionsLeagueDetails(Action<ChampionsLeagueDetails> answered) { }
}

/// <summary>What home shows of the leagues.</summary>
/// <param name="OldRank">The player's rank in a finished league; null when none is left to show.</param>
/// <param name="HasCurrentLeague">A league runs.</param>
/// <param name="IsUserJoiningForFirstTime">The player has never played a league.</param>
public sealed record ChampionsLeagueDetails(
    int? OldRank, bool HasCurrentLeague, int CurrentRank, bool IsUserJoiningForFirstTime, long SecondsLeft);

/// <summary>A game in which no league ever runs.</summary>
internal sealed class NoChampionsLeague : IChampionsLeague
{
    public string? ChampionsLeagueId => null;

    public bool IsUserPlayingChampionsLeague => false;

    public bool testingEnabled { get; set; }

    public int GetCurrentLevelNumber(int stage) => stage;

    public void UpdateChampionsLeaguestars(int stage, int stars) { }
}
