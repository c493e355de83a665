using Veltrane.Game.Data;

namespace Veltrane.Game.Progression;

/// <summary>Takes the parts of a reward that is already booked to where the player sees them kept.</summary>
public sealed class RewardFlights(GameContext game)
{
    public void Fly(RewardEntry entry, Vector2 from, Action? arrived = null)
    {
        if (game.MainUI is not { TopHud: var hud, Home: var home }
            || RewardTile.PictureOf(entry, game.Data.Configs.BoosterConfig) is not { } picture)
            arrived?.Invoke();
        else if (entry.Kind == RewardKind.Coins)
            hud.PlayCoinsAnimation(from, entry.Amount, arrived);
        else if (entry.Kind == RewardKind.Supplies)
            hud.PlaySuppliesAnimation(from, entry.Amount, arrived);
        else if (entry.Kind == RewardKind.Boosters)
            hud.PlayGenericCollectItem(picture, from, home.PlayButton.ScreenPosition, 1, arrived);
        else
            hud.PlayGenericCollectItem(picture, from, hud.LivesTargetPosition, 1, arrived + ShowInfiniteLives);
    }

    /// <summary>Leaves the counters as the flights would have.</summary>
    public void Skip(GenericRewardData reward)
    {
        game.MainUI?.TopHud.UpdateGems();
        game.MainUI?.TopHud.UpdateSupplies();
        if (reward.InfiniteLivesDuration > 0)
            game.Progression.Lives.AddInfinityLives();
    }

    void ShowInfiniteLives()
    {
        game.Progression.Lives.AddInfinityLives();
        game.MainUI?.TopHud.LivesPanel.Punch();
    }
}
