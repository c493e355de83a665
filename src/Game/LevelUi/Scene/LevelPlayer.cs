/*
 * Adapts the player's data, the bridge, the store and the configurations to the IPlayerData that a
 * level reads. Values are looked up afresh at each read; the one thing kept here is Booked.
 * BookWin fills it through WinBooking, which subtracts one from the stored level number, so the
 * player's counter must have moved on before a win is booked.
 */
using Veltrane.Game.Data;
using Veltrane.Game.Progression;
using Veltrane.Game.Social;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The player's progress and the game's configuration, as a level sees them.</summary>
public sealed class LevelPlayer(
    UserData player, MetaIngameDataBridge bridge, IChampionsLeague league, IPowerRush powerRush, LivesManager lives,
    CustomDataManager store, LoadedGameConfigurations configs, Chance chance, WinBooking booking) : IPlayerData
{
    public static LevelPlayer Of(GameContext game) => new(game.Data.UserData, game.Data.Bridge, game.Social.League,
        game.Social.PowerRush, game.Progression.Lives, game.Data.Store, game.Data.Configs, game.Chance, WinBooking.Of(game));

    const string AttemptKey = "LevelAttempt";

    public int CurrentLevel => player.CurrentMatchThreeLevel;

    /// <summary>
    /// Null outside a league stage, and GameScene picks the ordinary level text by that. A league
    /// without an id gives an empty string instead of null.
    /// </summary>
    public LeagueStage? Stage => bridge.IsLeagueStage
        ? new(player.CurrentChampionsLeagueStage, league.GetCurrentLevelNumber(player.CurrentChampionsLeagueStage),
            league.ChampionsLeagueId ?? "")
        : null;

    public ILives Lives => lives;

    public int LevelAttempt
    {
        get => store.GetIntOrZero(AttemptKey);
        set => store.SetInt(AttemptKey, value);
    }

    public float TimeScale => configs.MiscellaneousConfigs.TimeScale;

    public IReadOnlyList<BoostType> PreGameBoosters => bridge.PreGameBoosterList;

    /// <summary>
    /// The bridge's tier counts only while the power rush has a current tier; otherwise the answer
    /// is null, whatever number the bridge still holds.
    /// </summary>
    public int? PowerRushTierBeforeLevel =>
        powerRush.CurrentTier is null ? null : bridge.PowerRushTierBeforeLevel;

    public int GetCoinReward(LevelDifficulty difficulty) => configs.RewardConfig.LevelEndReward(difficulty).CoinReward;

    public bool DrawExtraMovesAds()
    {
        var config = configs.RewardConfig.ExtraMovesConfig;
        // Only the exact bracket "non_spender" gets the first table; any other bracket falls to
        // the spender one.
        var chances = player.GetSpenderBracket() == "non_spender" ? config.ProbabilityConfig : config.ProbabilityConfigSpender;
        return chances.IsProbabiltyTrue(CurrentLevel, chance);
    }

    /// <summary>What the level's win has paid, once it is won.</summary>
    public BookedWin? Booked { get; private set; }

    public void OnLevelComplete() => player.OnLevelComplete();

    /// <summary>A level is booked as won once.</summary>
    public void BookWin(WonLevel win) => Booked ??= booking.Book(win);
}
