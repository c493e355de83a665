using Veltrane.Game.Social;

namespace Veltrane.Playtest;

/// <summary>A running star tournament.</summary>
public sealed class ScriptedTournament : IStarTournament
{
    public bool IsRunning { get; private set; } = true;

    public int Stars { get; private set; }

    public void UpdateTournamentStars(int level, int stars) => Stars += stars;

    public void CheckStarTournament(int? testMinutes = null) { }

    public void ClearTorunamentData() => IsRunning = false;

    /// <summary>What the next asks hear; while null they go unanswered, as by a manager that never hears back.</summary>
    public StarTournamentDetails? Details { get; set; }

    StarTournamentDetails IStarTournament.Details => Details ?? StarTournamentDetails.None;

    public void GetStarTournamentDetails(Action loaded)
    {
        if (Details is not null)
            loaded();
    }
}
