using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>How a level was won.</summary>
/// <param name="BonusCount">The level's gems, and those of its bonus phase.</param>
public sealed record WonLevel(LevelDifficulty Difficulty, int Stars, int Score, int BonusCount);

/// <summary>What a win has paid.</summary>
/// <param name="Number">The level or league stage that was won.</param>
public sealed record BookedWin(int Number, bool IsLeagueStage, int Stars, int Score, int Coins, int Supplies);

/// <summary>All the bookkeeping of a won level, saved in one go. The player's level counter has already moved on.</summary>
public static class WinBooking
{
    const string OfflineStarsKey = "StarsCollectedOffline", ChestEventKey = "ClanChestEventID";

    public static BookedWin Book(GameContext game, WonLevel result)
    {
        var (player, bridge) = (game.Data.UserData, game.Data.Bridge);
        var (level, stage) = (player.CurrentMatchThreeLevel - 1, player.CurrentChampionsLeagueStage - 1);
        var isLeague = bridge.IsLeagueStage;
        var reward = game.Data.Configs.RewardConfig.LevelEndReward(result.Difficulty);
        var win = new BookedWin(isLeague ? stage : level, isLeague, Math.Max(result.Stars, 1), result.Score,
            result.BonusCount * bridge.QuestRewardMultiplier, isLeague ? 0 : reward.SuppliesReward);

        // No automatic sync may carry off half of these writes.
        game.Data.Store.ResetUpdateRequestCount();
        if (game.Social.StarTournament.IsRunning)
            game.Social.StarTournament.UpdateTournamentStars(level, win.Stars);
        if (game.Social.League.ChampionsLeagueId is not null)
            game.Social.League.UpdateChampionsLeaguestars(stage, win.Stars);
        BookQuest(game);
        BookStars(game, win);
        FillClanChest(game, win.Stars);
        Pay(game, win, reward);
        if (game.Social.PowerRush is { CurrentTier: not null, eventStartedInBetweenLevel: false })
            game.Social.PowerRush.ChangeTier(bridge.PowerRushTierBeforeLevel + 1);
        AdvanceHomeTutorial(player);
        game.Data.Store.SyncPendingData();
        return win;
    }

    static void BookQuest(GameContext game)
    {
        game.Data.Bridge.QuestReward = [];
        game.Progression.Quests.UpdateTargetQuests((rewards, items) =>
        {
            (game.Data.Bridge.QuestReward, game.Data.Bridge.QuestItemsCollected) = (rewards, items);
            game.Log.Info($"levelRewardPopup - quest reward count : {rewards.Count} Items Collected : {items}");
        });
    }

    static void BookStars(GameContext game, BookedWin win)
    {
        (game.Data.Bridge.LevelCompleted, game.Data.Bridge.StarsEarned) = (true, win.Stars);
        game.Data.UserData.AddStars(win.Stars);
        if (win.IsLeagueStage)
            return;
        game.Data.UserData.AddLevelScore(win.Score);
        game.Data.UserData.AddToTotalStars(win.Number, win.Stars);
        game.Social.Leaderboards.PushScore();
    }

    /// <summary>Stars that cannot be reported now are kept, and go with the next report for the same chest.</summary>
    public static void FillClanChest(GameContext game, int stars)
    {
        if (game.Social.Clans.CurrentChestEvent is not { IsEventRunning: true } chest)
            return;
        var store = game.Data.Store;
        if (!game.Outside.Device.IsOnline || game.Social.Clans.MyClan is not { } clan)
        {
            store.SetInt(OfflineStarsKey, store.GetIntOrZero(OfflineStarsKey) + stars);
            return;
        }
        if (chest.IsTargetAchieved)
            return;
        if (store.GetString(ChestEventKey) == chest.EventId)
            stars += store.GetIntOrZero(OfflineStarsKey);
        game.Social.Clans.UpdateClanChestStars(clan.ClanId, stars, () =>
        {
            store.SetInt(OfflineStarsKey, 0);
            game.Data.Analytics.TeamChestContribution(new(chest.EventId, chest.EventWeekId, clan.ClanName), stars);
        });
    }

    static void Pay(GameContext game, BookedWin win, GenericRewardData reward)
    {
        var bridge = game.Data.Bridge;
        (bridge.LevelRewardCoins, bridge.LevelRewardSupplies, bridge.LevelReward) = (win.Coins, win.Supplies, reward);
        game.Data.UserData.AddCoins(win.Coins);
        game.Data.UserData.AddSupplies(win.Supplies);
    }

    static void AdvanceHomeTutorial(UserData player)
    {
        if (!player.IsFtueRunning())
            return;
        player.UpdateFtueStageProgress(player.FtueStagesCompleted + 1);
        if (!player.IsFtueRunning())
            player.InitStarterPack();
    }
}
