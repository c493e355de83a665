using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Shell;

/// <summary>Moves a save from before the first world was put in front of the others. Every save goes through it once.</summary>
public static class WorldMigration
{
    public const string DoneKey = "TaskMigrationV2_7";

    public static void CheckForWorld0Migration(GameContext game)
    {
        if (game.Data.Store.GetIntOrZero(DoneKey) == 0)
            Migrate(game, game.Data.UserData);
        game.Data.Store.SetInt(DoneKey, 1);
        game.Data.Store.SyncPendingData();
    }

    /// <summary>Puts the player at the first tasks of a world.</summary>
    public static void BeginWorld(GameContext game, int index)
    {
        game.Meta.Worlds.CurrentWorldIndex = index;
        game.Meta.Tasks.ResetCurrentTaskSetIndex();
        game.Meta.Tasks.Init(game.Meta.Tasks.TaskData);
    }

    static void Migrate(GameContext game, UserData player)
    {
        if (player.CurrentMatchThreeLevel > 1)
        {
            var index = ThemeWorldManager.StoredIndex(game.Data.Store);
            BeginWorld(game, index < game.Meta.Worlds.WorldList.Count - 1 ? index + 1 : index);
        }
        else if (player.FtueStagesCompleted >= 1)
        {
            player.UpdateFtueStageProgress(0);
            game.Meta.Tasks.ResetCurrentTaskSetIndex();
            player.AddCoins(UserData.DEF_COINS - player.CoinsCount, forceSync: true);
            player.AddSupplies(UserData.DEF_SUPPLIES - player.SuppliesCount, forceSync: true);
        }
    }
}
