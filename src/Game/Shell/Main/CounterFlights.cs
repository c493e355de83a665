using Veltrane.Game.Data;

namespace Veltrane.Game.Shell;

/// <summary>A picture of a booked reward flying from a point of the screen to where the main screen keeps it.</summary>
/// <param name="Kind">Says where it lands: gems and coins in their counters, boosters on Play, the rest on the lives.</param>
public sealed record RewardFlight(RewardKind Kind, string Picture, Vector2 From, int Amount, Action? Arrived);

/// <summary>
/// Asks the top counters of the main screen to show what was booked flying into them, from wherever it was bought.
/// Nothing flies while there is no main screen.
/// </summary>
public sealed class CounterFlights
{
    /// <summary>Hearts fly from a point of the screen into the lives counter.</summary>
    public event Action<Vector2, int>? LivesRequested;

    /// <summary>A reward flies to where it is kept.</summary>
    public event Action<RewardFlight>? RewardRequested;

    /// <summary>The gem counter, and with true the coin counter too, roll to the balances.</summary>
    public event Action<bool>? BalancesRequested;

    /// <summary>The lives counter gives a punch, as when infinite lives begin.</summary>
    public event Action? LivesPunchRequested;

    public void FlyLives(Vector2 from, int count) => LivesRequested?.Invoke(from, count);

    /// <summary>False, and nothing flies, while there is no main screen to fly to.</summary>
    public bool FlyReward(RewardFlight flight)
    {
        if (RewardRequested is null)
            return false;
        RewardRequested(flight);
        return true;
    }

    public void ShowGems() => BalancesRequested?.Invoke(false);

    public void ShowBalances() => BalancesRequested?.Invoke(true);

    public void PunchLives() => LivesPunchRequested?.Invoke();
}
