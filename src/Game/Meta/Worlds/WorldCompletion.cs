using Veltrane.Game.Data;

namespace Veltrane.Game.Meta;

/// <summary>The end of a world: granted once, its reward saved together with its completion.</summary>
public static class WorldCompletion
{
    /// <summary>Whether the current world is finished and its end not granted yet.</summary>
    public static bool IsDue(ThemeWorldManager worlds, TaskManager tasks) =>
        // Past the last world the last stays on show, but its completion is read under the next index.
        worlds.CurrentWorldIndex < worlds.WorldList.Count && !worlds.IsWorldCompleted() && worlds.IsCurrentWorldFinished(tasks);

    /// <returns>The reward paid, or null when the current world is not finished or was granted already.</returns>
    public static GenericRewardData? GrantIfDue(
        ThemeWorldManager worlds, TaskManager tasks, UserData player, CustomDataManager store)
    {
        if (!IsDue(worlds, tasks))
            return null;
        var reward = tasks.TaskData.Worlds[worlds.CurrentWorldIndex].CompletionReward();
        store.ResetUpdateRequestCount();
        worlds.SetWorldCompleted();
        reward.GrantTo(player);
        return reward;
    }
}
