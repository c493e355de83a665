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

    /// <summary>What home shows of the tournaments, read once both are loaded.</summary>
    StarTournamentDetails Details => StarTournamentDetails.Of(CurrentTournament, OldTournamentData);
}

/// <summary>What home shows of the tournaments.</summary>
/// <param name="HasOldTournament">A finished tournament waits to be shown to the player.</param>
/// <param name="HasCurrentTournament">A tournament runs.</param>
/// <param name="Rank">The player's rank in the running one; null while its group has no players, before entry.</param>
/// <param name="EndTime">The running one's end, in milliseconds since 1970 UTC, as the backend writes it.</param>
public sealed record StarTournamentDetails(bool HasOldTournament, bool HasCurrentTournament, int? Rank, string EndTime)
{
    public static StarTournamentDetails None { get; } = new(false, false, null, "");

    public static StarTournamentDetails Of(StarTournamentData? current, StarTournamentData? old) =>
        new(old is not null, current is not null, current is { GroupData.Players.Count: > 0 } ? current.Rank : null,
            current?.EndTime ?? "");
}

/// <summary>A game in which no tournament ever runs.</summary>
internal sealed class NoStarTournament : IStarTournament
{
    public bool IsRunning => false;

    public void UpdateTournamentStars(int level, int stars) { }

    public void CheckStarTournament(int? testMinutes = null) { }

    public void ClearTorunamentData() { }
}
