using Veltrane.Game.Data;
using Veltrane.Game.Meta;

namespace Veltrane.Game.Shell;

/// <summary>Moves a save from before the first world was put in front of the others. Every save goes through it once.</summary>
internal sealed class WorldMigration(CustomDataManager store, UserData player, ThemeWorldManager worlds, TaskManager tasks)
{
    public const string DoneKey = "TaskMigrationV2_7";

    public static WorldMigration Of(GameContext game) =>
        new(game.Data.Store, game.Data.UserData, game.Meta.Worlds, game.Meta.Tasks);

    public void CheckForWorld0Migration()
    {
        if (store.GetIntOrZero(DoneKey) == 0)
            Migrate();
        store.SetInt(DoneKey, 1);
        store.SyncPendingData();
    }

    /// <summary>Puts the player at the first tasks of a world.</summary>
    public void BeginWorld(int index)
    {
        worlds.CurrentWorldIndex = index;
        tasks.ResetCurrentTaskSetIndex();
        tasks.Init(tasks.TaskData);
    }

    void Migrate()
    {
        if (player.CurrentMatchThreeLevel > 1)
        {
            var index = ThemeWorldManager.StoredIndex(store);
            BeginWorld(index < worlds.WorldList.Count - 1 ? index + 1 : index);
        }
        else if (player.FtueStagesCompleted >= 1)
        {
            player.UpdateFtueStageProgress(0);
            tasks.ResetCurrentTaskSetIndex();
            player.AddCoins(UserData.DEF_COINS - player.CoinsCount, forceSync: true);
            player.AddSupplies(UserData.DEF_SUPPLIES - player.SuppliesCount, forceSync: true);
        }
    }
}
