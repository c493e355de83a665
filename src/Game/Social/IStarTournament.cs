namespace Veltrane.Game.Social;

/// <summary>The weekly race for stars.</summary>
public interface IStarTournament
{
    bool IsRunning { get; }

    void UpdateTournamentStars(int level, int stars);

    void ClearTorunamentData();
}

/// <summary>A game in which no tournament ever runs.</summary>
public sealed class NoStarTournament : IStarTournament
{
    public bool IsRunning => false;

    public void UpdateTournamentStars(int level, int stars) { }

    public void ClearTorunamentData() { }
}
