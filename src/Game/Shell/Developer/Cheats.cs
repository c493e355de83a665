/*
 * Holds copies of the player's values for the cheat popup to edit, then writes back those that
 * differ. Apply compares each copy with the live value at that moment and passes the outcome to
 * Change, which runs the action and records that something happened. The two quest methods skip
 * the staging but set the same flag, so Apply still returns true after them. The level goes before
 * the league stage, so stars from a level jump are credited to the stage the player was on.
 */
using Veltrane.Game.Data;
using Veltrane.Game.LevelUi;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;

namespace Veltrane.Game.Shell;

/// <summary>What a developer has changed in the cheat popup. None of it touches the game until it is applied.</summary>
internal sealed class Cheats(
    UserData player, MetaIngameDataBridge bridge, IPreferences preferences, IQuests quests, IChampionsLeague league,
    IPowerRush powerRush, IStarTournament tournament, WinBooking booking)
{
    /// <summary>The cheats of the game's player.</summary>
    public static Cheats Of(GameContext game) => new(game.Data.UserData, game.Data.Bridge, game.Preferences, game.Progression.Quests,
        game.Social.League, game.Social.PowerRush, game.Social.StarTournament, WinBooking.Of(game));

    public const int LastMilestone = 20;

    const string PowerRushKey = "PowerRushDisabled", LeagueTestingKey = "ChampionsLeagueTestingDisabled";
    const int StarsPerLevel = 2;

    bool isChanged;

    public int Level { get; set; } = player.CurrentMatchThreeLevel;

    /// <summary>
    /// The player's CoinsCount is what the popup shows as gems, and SuppliesCount is what it shows
    /// as coins.
    /// </summary>
    public int Gems { get; set; } = player.CoinsCount;

    public int Coins { get; set; } = player.SuppliesCount;

    public int LeagueStage { get; set; } = player.CurrentChampionsLeagueStage;

    public bool PowerRushDisabled { get; set; } = preferences.GetInt(PowerRushKey) == 1;

    public bool LeagueTesting { get; set; } = preferences.GetInt(LeagueTestingKey) == 1;

    /// <summary>Counted from 1; null leaves the quest where it is.</summary>
    public int? QuestMilestone { get; set; }

    public int? QuestItems { get; set; }

    /// <summary>Takes effect at once.</summary>
    public void AddQuestItems(int amount)
    {
        quests.UpdateQuestItems(amount,
            (rewards, items) => (bridge.QuestReward, bridge.QuestItemsCollected) = (rewards, items));
        isChanged = true;
    }

    /// <summary>Takes effect at once.</summary>
    public void FinishQuestMilestone()
    {
        quests.UpdateQuestMileStone();
        isChanged = true;
    }

    /// <summary>True when anything has changed, so that the screens have to be made again.</summary>
    public bool Apply()
    {
        // Only an increase is applied, as a difference: 450 staged over a live 250 adds 200. A
        // live balance that has meanwhile passed the staged one is left alone.
        Change(Gems > player.CoinsCount,
            () => player.AddCoins(Gems - player.CoinsCount, dontUpdateMainUI: true, forceSync: true));
        Change(Coins > player.SuppliesCount,
            () => player.AddSupplies(Coins - player.SuppliesCount, dontUpdateMainUI: true, forceSync: true));
        // StoreFlag runs while the arguments are evaluated, so the preference is already written
        // when Init is called.
        Change(StoreFlag(PowerRushKey, PowerRushDisabled), powerRush.Init);
        Change(Level != player.CurrentMatchThreeLevel, JumpToLevel);
        // The staged milestone counts from 1 and the quest's from 0, so 5 is passed on as 4.
        Change(QuestMilestone is not null, () => quests.UpdateMileStoneLevel(QuestMilestone!.Value - 1));
        Change(QuestItems is not null, () => AddQuestItems(QuestItems!.Value));
        Change(StoreFlag(LeagueTestingKey, LeagueTesting), () => league.testingEnabled = LeagueTesting);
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
        // Any stored number other than 1 counts as off. An unchanged flag returns false, which
        // keeps Change from running its action.
        if (isOn == (preferences.GetInt(key) == 1))
            return false;
        preferences.SetInt(key, isOn ? 1 : 0);
        return true;
    }

    void JumpToLevel()
    {
        // This must come before the level is overwritten, or the difference would be 0. Going from
        // 10 to 13 gives 6 stars, and from 13 to 10 gives -6.
        var stars = (Level - player.CurrentMatchThreeLevel) * StarsPerLevel;
        player.CurrentMatchThreeLevel = Level;
        bridge.StarsEarned = Math.Abs(stars);
        if (!league.IsUserPlayingChampionsLeague)
            player.AddToTotalStars(Level - 1, stars);
        // A jump down takes the stars back as a positive amount and ends here, so the tournament,
        // league and clan chest updates below only ever see a gain.
        if (stars < 0)
        {
            player.RemoveStars(-stars);
            return;
        }
        player.AddStars(stars);
        if (tournament.IsRunning)
            tournament.UpdateTournamentStars(Level - 1, stars);
        if (league.ChampionsLeagueId is not null)
            league.UpdateChampionsLeaguestars(player.CurrentChampionsLeagueStage - 1, stars);
        booking.FillClanChest(stars);
    }
}
