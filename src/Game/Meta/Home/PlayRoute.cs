using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;
using static Veltrane.Game.Data.MetaIngameDataBridge;

namespace Veltrane.Game.Meta;

/// <summary>Where the Play button leads.</summary>
public enum PlayDestination
{
    /// <summary>No life is left: the refill comes first.</summary>
    LivesRefill,

    /// <summary>In the league at or below the last level, a stage whose level is not there yet.</summary>
    ComingSoon,

    /// <summary>The level's file is missing, and a download may bring it.</summary>
    DownloadFailed,

    /// <summary>The player's next level or league stage, through its goals.</summary>
    LevelGoals,

    /// <summary>Past the last level, or with a league to finish: the league's own popups come first.</summary>
    LeagueGate,
}

/// <summary>Which of the league's popups the way into it opens.</summary>
public enum LeagueGateStep
{
    /// <summary>The league can be entered, or its next stage played.</summary>
    Intro,

    /// <summary>A finished league waits for its claim.</summary>
    Result,

    /// <summary>Offline: the download-failed message, which only closes.</summary>
    DownloadFailed,

    /// <summary>The league's data has not come yet: it is asked for again, and waited for.</summary>
    Download,
}

/// <summary>Decides where Play leads, and readies the way into a level.</summary>
public sealed class PlayRoute(
    LivesManager lives,
    IChampionsLeague league,
    UserData player,
    LocalDataManager levels,
    LoadedGameConfigurations configs,
    MetaIngameDataBridge bridge)
{
    /// <summary>The route of the game's player.</summary>
    public static PlayRoute Of(GameContext game) =>
        new(game.Progression.Lives, game.Social.League, game.Data.UserData, game.Data.LocalData, game.Data.Configs, game.Data.Bridge);

    public bool IsPastLastLevel => player.CurrentMatchThreeLevel > configs.MiscellaneousConfigs.MaxLevels;

    bool InLeague => league.IsUserPlayingChampionsLeague;

    /// <summary>The league is the player's: past the last level, or already playing it.</summary>
    public bool IsLeagueOpen => IsPastLastLevel || InLeague;

    /// <summary>A life comes first, then a level that exists; a missing league stage is one still to come.</summary>
    public static PlayDestination Choose(bool canPlay, bool inLeague, bool isPastLastLevel, bool hasLevelText) =>
        !canPlay ? PlayDestination.LivesRefill
        : hasLevelText ? PlayDestination.LevelGoals
        : inLeague && !isPastLastLevel ? PlayDestination.ComingSoon
        : PlayDestination.DownloadFailed;

    /// <summary>
    /// The league goes first past the last level for a player who has not entered it, while a finished league waits for
    /// its claim, and once the league of a player in it has ended.
    /// </summary>
    public static bool GoesThroughLeague(bool inLeague, bool isPastLastLevel, bool oldRewardClaimed, bool leagueEnded) =>
        (!inLeague && isPastLastLevel) || !oldRewardClaimed || (inLeague && leagueEnded);

    /// <summary>Offline only a message; a result waiting comes before a new league; without the server's data, the wait.</summary>
    public static LeagueGateStep Gate(bool online, bool loadedFromServer, bool oldRewardClaimed, bool leagueEnded) =>
        !online ? LeagueGateStep.DownloadFailed
        : !loadedFromServer ? LeagueGateStep.Download
        : !oldRewardClaimed ? LeagueGateStep.Result
        : leagueEnded ? LeagueGateStep.Download
        : LeagueGateStep.Intro;

    /// <summary>A player in a league whose end has passed; a league not known yet plays on from the device's stage.</summary>
    bool LeagueEnded => InLeague && league.CurrentChampionsLeagueData is not null && league.TimeLeftToEndChampionsLeague <= 0;

    public LeagueGateStep NextLeagueStep(bool online) =>
        Gate(online, league.IsChampionsLeagueDataLoadedFromServer, league.IsUserClaimedOldChampionshipReward, LeagueEnded);

    public PlayDestination Next()
    {
        if (GoesThroughLeague(InLeague, IsPastLastLevel, league.IsUserClaimedOldChampionshipReward, LeagueEnded))
            return PlayDestination.LeagueGate;
        var text = InLeague
            ? levels.GetLevelTextAssetForChampionsLeague(league.GetCurrentLevelNumber(player.CurrentChampionsLeagueStage))
            : levels.GetLevelTextAsset(player.CurrentMatchThreeLevel);
        return Choose(lives.CanPlay, InLeague, IsPastLastLevel, text is not null);
    }

    /// <summary>Marks the level about to be entered as the career's or the league's, with its quest reward.</summary>
    public void Enter()
    {
        bridge.currentGameType = InLeague ? GameType.CHAMPIONS_LEAGUE : GameType.MAIN_PROGRESSION;
        bridge.QuestRewardMultiplier = configs.RewardConfig.questRewardMultiplierForNormalLevel;
    }
}
