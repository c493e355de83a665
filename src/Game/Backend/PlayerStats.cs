using Veltrane.Game.Data;

namespace Veltrane.Game.Backend;

/// <summary>Keeps the backend's stats about the player in step with the save.</summary>
static class PlayerStats
{
    public static void Follow(UserData player, IBackendSession session)
    {
        player.OnLevelCompletion += () => session.SyncStats(force: true);
        player.TotalStarsChanged += () => session.SetStats("TotalStars", Util.ToString(player.TotalStars));
        player.PlayerNameChanged += () =>
        {
            session.SetStats("alias", player.PlayerName);
            session.SyncStats(force: true);
        };
    }
}
