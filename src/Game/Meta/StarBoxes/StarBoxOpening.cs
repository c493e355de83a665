using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// Opening a stacked star box: the box is taken and one of the document's sets paid in the same save, so that the game
/// ending at any moment keeps either the box or its reward, never both and never neither.
/// </summary>
public static class StarBoxOpening
{
    /// <returns>The set paid, or null, with nothing taken, when no box is stacked or the document offers no set.</returns>
    public static GenericRewardData? Open(UserData player, StarBoxReward rewards, Chance chance, CustomDataManager store)
    {
        if (player.StackedStarBoxes <= 0 || rewards.RewardSets.Count == 0)
            return null;
        var reward = chance.Pick(rewards.RewardSets);

        // No automatic sync may carry off the box without its reward.
        store.ResetUpdateRequestCount();
        player.ConsumeStarBox();
        reward.Book(player);
        store.SyncPendingData();
        return reward;
    }

    /// <summary>The star box button: opens a stacked box and shows its chest, already paid, in its turn among the popups.</summary>
    /// <returns>False, with nothing shown, when there was no box to open.</returns>
    public static bool OpenNext(GameContext game)
    {
        var data = game.Data;
        if (Open(data.UserData, data.Configs.RewardConfig.StarGiftBoxRewards, game.Chance, data.Store) is not { } reward)
            return false;
        data.Analytics.StarBoxOpened(reward);
        game.Shell.Sounds.PlayOneShot("park/chest-open");
        game.Popups?.OpenPopup(new BoxRewardArgs(eGamePopups.SILVER_CHEST_BOX_REWARD, reward) { IsPaid = true });
        return true;
    }
}
