using Veltrane.Game.LevelUi;

namespace Veltrane.Game.Shell;

/// <summary>What a developer has changed in the cheat popup. None of it touches the game until it is applied.</summary>
public sealed class Cheats(GameContext game)
{
    public const int LastMilestone = 20;

    const string PowerRushKey = "PowerRushDisabled", LeagueTestingKey = "ChampionsLeagueTestingDisabled";
    const int StarsPerLevel = 2;

    bool isChanged;

    public int Level { get; set; } = game.Data.UserData.CurrentMatchThreeLevel;

    public int Gems { get; set; } = game.Data.UserData.CoinsCount;

    public int Coins { get; set; } = game.Data.UserData.SuppliesCount;

    public int LeagueStage { get; set; } = game.Data.UserData.CurrentChampionsLeagueStage;

    public bool PowerRushDisabled { get; set; } = game.Preferences.GetInt(PowerRushKey) == 1;

    public bool LeagueTesting { get; set; } = game.Preferences.GetInt(LeagueTestingKey) == 1;

    /// <summary>Counted from 1; null leaves the quest where it is.</summary>
    public int? QuestMilestone { get; set; }

    public int? QuestItems { get; set; }

    /// <summary>Takes effect at once.</summary>
    public void AddQuestItems(int amount)
    {
        game.Progression.Quests.UpdateQuestItems(amount,
            (rewards, items) => (game.Data.Bridge.QuestReward, game.Data.Bridge.QuestItemsCollected) = (rewards, items));
        isChanged = true;
    }

    /// <summary>Takes effect at once.</summary>
    public void FinishQuestMilestone()
    {
        game.Progression.Quests.UpdateQuestMileStone();
        isChanged = true;
    }

    /// <summary>True when anything has changed, so that the screens have to be made again.</summary>
    public bool Apply()
    {
        var player = game.Data.UserData;
        Change(Gems > player.CoinsCount,
            () => player.AddCoins(Gems - player.CoinsCount, dontUpdateMainUI: true, forceSync: true));
        Change(Coins > player.SuppliesCount,
            () => player.AddSupplies(Coins - player.SuppliesCount, dontUpdateMainUI: true, forceSync: true));
        Change(StoreFlag(PowerRushKey, PowerRushDisabled), game.Social.PowerRush.Init);
        Change(Level != player.CurrentMatchThreeLevel, JumpToLevel);
        Change(QuestMilestone is not null, () => game.Progression.Quests.UpdateMileStoneLevel(QuestMilestone!.Value - 1));
        Change(QuestItems is not null, () => AddQuestItems(QuestItems!.Value));
        Change(StoreFlag(LeagueTestingKey, LeagueTesting), () => game.Social.League.testingEnabled = LeagueTesting);
        Change(LeagueStage != player.CurrentChampionsLeagueStage, () => player.CurrentChampionsLeagueStage = LeagueStage);
        return isChanged;
    }

    void Change(bool isWanted, Action change)
    {
        if (!isWanted)
            return;
        change();
        isChanged = true;
    }

    bool StoreFlag(string key, bool isOn)
    {
        if (isOn == (game.Preferences.GetInt(key) == 1))
            return false;
        game.Preferences.SetInt(key, isOn ? 1 : 0);
        return true;
    }

    void JumpToLevel()
    {
        var player = game.Data.UserData;
        var stars = (Level - player.CurrentMatchThreeLevel) * StarsPerLevel;
        player.CurrentMatchThreeLevel = Level;
        game.Data.Bridge.StarsEarned = Math.Abs(stars);
        if (!game.Social.League.IsUserPlayingChampionsLeague)
            player.AddToTotalStars(Level - 1, stars);
        if (stars < 0)
        {
            player.RemoveStars(-stars);
            return;
        }
        player.AddStars(stars);
        if (game.Social.StarTournament.IsRunning)
            game.Social.StarTournament.UpdateTournamentStars(Level - 1, stars);
        if (game.Social.League.ChampionsLeagueId is not null)
            game.Social.League.UpdateChampionsLeaguestars(player.CurrentChampionsLeagueStage - 1, stars);
        WinBooking.Of(game).FillClanChest(stars);
    }
}
