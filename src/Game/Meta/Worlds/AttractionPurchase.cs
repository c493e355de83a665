using Veltrane.Game.Data;
using Task = Veltrane.Game.Data.TaskData.Task;

namespace Veltrane.Game.Meta;

/// <summary>
/// Buying an attraction on offer: the coins are paid first, and the attraction is marked built only when they were, in the
/// same save, so that the game ending between the two loses neither.
/// </summary>
public static class AttractionPurchase
{
    /// <returns>The offered task that was bought, or null, with nothing paid, when it is not on offer or too dear.</returns>
    public static Task? TryBuy(
        AttractionInfo attraction, ThemeWorldInfo world, TaskManager tasks, UserData player, CustomDataManager store)
    {
        if (attraction.IsBuilt || tasks.CurrentTasks.FirstOrDefault(task => task.Name == attraction.Name) is not { } task)
            return null;

        // No automatic sync may carry off the payment without the attraction.
        store.ResetUpdateRequestCount();
        if (!player.AddSupplies(-attraction.Cost))
            return null;
        world.Build(attraction.Name);
        if (world.RideList.Contains(attraction))
            RideReward.Owe(attraction, store);
        store.SyncPendingData();
        tasks.RemoveTask(task);
        return task;
    }
}
