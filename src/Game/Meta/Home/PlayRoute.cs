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

    /// <summary>Past the last level, or a league stage not yet there.</summary>
    ComingSoon,

    /// <summary>The level's file is missing, and a download may bring it.</summary>
    DownloadFailed,

    /// <summary>The player's next level or league stage, through its goals.</summary>
    LevelGoals,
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

    /// <summary>A life comes first, then a level that exists; a missing league stage is one still to come.</summary>
    public static PlayDestination Choose(bool canPlay, bool inLeague, bool isPastLastLevel, bool hasLevelText) =>
        !canPlay ? PlayDestination.LivesRefill
        : !inLeague && isPastLastLevel ? PlayDestination.ComingSoon
        : hasLevelText ? PlayDestination.LevelGoals
        : inLeague && !isPastLastLevel ? PlayDestination.ComingSoon
        : PlayDestination.DownloadFailed;

    public PlayDestination Next()
    {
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
