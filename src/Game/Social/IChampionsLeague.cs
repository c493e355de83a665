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

    /// <summary>The league that runs, with the player's group; null when none is known.</summary>
    ChampionsLeagueData? CurrentChampionsLeagueData => null;

    /// <summary>A finished league whose reward waits for its claim.</summary>
    ChampionsLeagueData? OldChampionsLeagueData => null;

    bool IsUserJoiningForFirstTime => true;

    bool IsUserClaimedOldChampionshipReward => OldChampionsLeagueData is null;

    /// <summary>A server answer has been taken in since the connection was last lost.</summary>
    bool IsChampionsLeagueDataLoadedFromServer => false;

    /// <summary>Whole seconds to the current league's end; 0 without one.</summary>
    long TimeLeftToEndChampionsLeague => 0;

    /// <summary>Loads both leagues, from the server when it can be reached, and then calls back.</summary>
    void GetChampionsLeagueDetails(Action loaded) => loaded();

    /// <summary>Ends the player's part in the finished league once its reward is claimed.</summary>
    void ChampionsLeagueRewardClaimed() { }

    void ClearChampionsLeagueData() { }

    /// <summary>Raised once a finished league's reward has been claimed.</summary>
    event Action? OnChampionsLeagueRewardClaimed { add { } remove { } }

    /// <summary>What home shows of the leagues, read once both are loaded.</summary>
    ChampionsLeagueDetails Details => new(OldChampionsLeagueData?.playerRank, CurrentChampionsLeagueData is not null,
        CurrentChampionsLeagueData?.playerRank ?? 0, IsUserJoiningForFirstTime, TimeLeftToEndChampionsLeague);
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
