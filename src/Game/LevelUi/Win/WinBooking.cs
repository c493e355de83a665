using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;
using Veltrane.Level;
using Veltrane.Platform;

namespace Veltrane.Game.LevelUi;

/// <summary>What a win has paid.</summary>
/// <param name="Number">The level or league stage that was won.</param>
public sealed record BookedWin(int Number, bool IsLeagueStage, int Stars, int Score, int Coins, int Supplies);

/// <summary>All the bookkeeping of a won level, saved in one go. The player's level counter has already moved on.</summary>
public sealed class WinBooking(
    UserData player,
    MetaIngameDataBridge bridge,
    LoadedGameConfigurations configs,
    CustomDataManager store,
    IStarTournament tournament,
    IChampionsLeague league,
    IQuests quests,
    IClans clans,
    IPowerRush powerRush,
    ILeaderboards leaderboards,
    Device device,
    CustomAnalyticsEvent analytics,
    Log log)
{
    const string OfflineStarsKey = "StarsCollectedOffline", ChestEventKey = "ClanChestEventID";

    /// <summary>The booking of the game's player, with the events that are running in it.</summary>
    public static WinBooking Of(GameContext game) => new(game.Data.UserData, game.Data.Bridge, game.Data.Configs, game.Data.Store,
        game.Social.StarTournament, game.Social.League, game.Progression.Quests, game.Social.Clans, game.Social.PowerRush, game.Social.Leaderboards,
        game.Outside.Device, game.Data.Analytics, game.Log);

    public BookedWin Book(WonLevel result)
    {
        var (level, stage) = (player.CurrentMatchThreeLevel - 1, player.CurrentChampionsLeagueStage - 1);
        var isLeague = bridge.IsLeagueStage;
        var reward = configs.RewardConfig.LevelEndReward(result.Difficulty);
        var win = new BookedWin(isLeague ? stage : level, isLeague, Math.Max(result.Stars, 1), result.Score,
            result.BonusCount * bridge.QuestRewardMultiplier, isLeague ? 0 : reward.SuppliesReward);

        // No automatic sync may carry off half of these writes.
        store.ResetUpdateRequestCount();
        if (tournament.IsRunning)
            tournament.UpdateTournamentStars(level, win.Stars);
        if (league.ChampionsLeagueId is not null)
            league.UpdateChampionsLeaguestars(stage, win.Stars);
        BookQuest();
        BookStars(win);
        FillClanChest(win.Stars);
        Pay(win, reward);
        if (powerRush is { CurrentTier: not null, eventStartedInBetweenLevel: false })
            powerRush.ChangeTier(bridge.PowerRushTierBeforeLevel + 1);
        AdvanceHomeTutorial();
        store.SyncPendingData();
        return win;
    }

    /// <summary>Stars that cannot be reported now are kept, and go with the next report for the same chest.</summary>
    public void FillClanChest(int stars)
    {
        if (clans.CurrentChestEvent is not { IsEventRunning: true } chest)
            return;
        if (!device.IsOnline || clans.MyClan is not { } clan)
        {
            store.SetInt(OfflineStarsKey, store.GetIntOrZero(OfflineStarsKey) + stars);
            return;
        }
        if (chest.IsTargetAchieved)
            return;
        if (store.GetString(ChestEventKey) == chest.EventId)
            stars += store.GetIntOrZero(OfflineStarsKey);
        clans.UpdateClanChestStars(clan.ClanId, stars, reported =>
        {
            // Stars kept from offline play stay until a report of them succeeds.
            if (!reported)
                return;
            store.SetInt(OfflineStarsKey, 0);
            analytics.TeamChestContribution(new(chest.EventId, chest.EventWeekId, clan.ClanName), stars);
        });
    }

    void BookQuest()
    {
        bridge.QuestReward = [];
        quests.UpdateTargetQuests((rewards, items) =>
        {
            (bridge.QuestReward, bridge.QuestItemsCollected) = (rewards, items);
            log.Info($"levelRewardPopup - quest reward count : {rewards.Count} Items Collected : {items}");
        });
    }

    void BookStars(BookedWin win)
    {
        (bridge.LevelCompleted, bridge.StarsEarned) = (true, win.Stars);
        player.AddStars(win.Stars);
        if (win.IsLeagueStage)
            return;
        player.AddLevelScore(win.Score);
        player.AddToTotalStars(win.Number, win.Stars);
        leaderboards.PushScore();
    }

    void Pay(BookedWin win, GenericRewardData reward)
    {
        (bridge.LevelRewardCoins, bridge.LevelRewardSupplies, bridge.LevelReward) = (win.Coins, win.Supplies, reward);
        player.AddCoins(win.Coins);
        player.AddSupplies(win.Supplies);
    }

    void AdvanceHomeTutorial()
    {
        if (!player.IsFtueRunning())
            return;
        player.UpdateFtueStageProgress(player.FtueStagesCompleted + 1);
        if (!player.IsFtueRunning())
            player.InitStarterPack();
    }
}
