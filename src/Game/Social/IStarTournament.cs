namespace Veltrane.Game.Social;

/// <summary>The weekly race for stars.</summary>
public interface IStarTournament
{
    bool IsRunning { get; }

    void UpdateTournamentStars(int level, int stars);

    /// <summary>Asks the backend for the running tournament, or for a test one of some minutes.</summary>
    void CheckStarTournament(int? testMinutes = null);

    void ClearTorunamentData();

    /// <summary>The tournament that runs, with the player's group; null when none runs.</summary>
    StarTournamentData? CurrentTournament => null;

    /// <summary>A finished tournament whose result the player has not yet seen.</summary>
    StarTournamentData? OldTournamentData => null;

    /// <summary>Loads both tournaments, from the server when it can be reached, and then calls back.</summary>
    void GetStarTournamentDetails(Action loaded) => loaded();

    void ClearOldTournamentData() { }
}

/// <summary>A game in which no tournament ever runs.</summary>
internal sealed class NoStarTournament : IStarTournament
{
    public bool IsRunning => false;

    public void UpdateTournamentStars(int level, int stars) { }

    public void CheckStarTournament(int? testMinutes = null) { }

    public void ClearTorunamentData() { }
}
