using Veltrane.Game.Data;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Progression;

/// <summary>Takes the parts of a reward that is already booked to where the player sees them kept.</summary>
internal sealed class RewardFlights(CounterFlights flights, LivesManager lives, BoostersList catalogue)
{
    public static RewardFlights Of(GameContext game) =>
        new(game.Shell.Flights, game.Progression.Lives, game.Data.Configs.BoosterConfig);

    public void Fly(RewardEntry entry, Vector2 from, Action? arrived = null)
    {
        var lands = entry.Kind is RewardKind.Coins or RewardKind.Supplies or RewardKind.Boosters ? arrived : arrived + ShowInfiniteLives;
        if (RewardTile.PictureOf(entry, catalogue) is not { } picture
            || !flights.FlyReward(new(entry.Kind, picture, from, entry.Amount, lands)))
            arrived?.Invoke();
    }

    /// <summary>Leaves the counters as the flights would have.</summary>
    public void Skip(GenericRewardData reward)
    {
        flights.ShowBalances();
        if (reward.InfiniteLivesDuration > 0)
            lives.AddInfinityLives();
    }

    void ShowInfiniteLives()
    {
        lives.AddInfinityLives();
        flights.PunchLives();
    }
}
