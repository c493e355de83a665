using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The player's progress and the game's configuration, as a level sees them.</summary>
public sealed class LevelPlayer(GameContext game) : IPlayerData
{
    const string AttemptKey = "LevelAttempt";

    public int CurrentLevel => Saved.CurrentMatchThreeLevel;

    public LeagueStage? Stage => game.Bridge.IsLeagueStage
        ? new(Saved.CurrentChampionsLeagueStage, game.League.GetCurrentLevelNumber(Saved.CurrentChampionsLeagueStage),
            game.League.ChampionsLeagueId ?? "")
        : null;

    public ILives Lives => game.Lives;

    public int LevelAttempt
    {
        get => game.Store.GetIntOrZero(AttemptKey);
        set => game.Store.SetInt(AttemptKey, value);
    }

    public float TimeScale => game.Configs.MiscellaneousConfigs.TimeScale;

    public IReadOnlyList<BoostType> PreGameBoosters => game.Bridge.PreGameBoosterList;

    public int? PowerRushTierBeforeLevel => game.PowerRush.CurrentTier is null ? null : game.Bridge.PowerRushTierBeforeLevel;

    UserData Saved => game.UserData;

    public int GetCoinReward(LevelDifficulty difficulty) => game.Configs.RewardConfig.LevelEndReward(difficulty).CoinReward;

    public bool DrawExtraMovesAds()
    {
        var config = game.Configs.RewardConfig.ExtraMovesConfig;
        var chances = Saved.GetSpenderBracket() == "non_spender" ? config.ProbabilityConfig : config.ProbabilityConfigSpender;
        return chances.IsProbabiltyTrue(CurrentLevel, game.Chance);
    }

    /// <summary>What the level's win has paid, once it is won.</summary>
    public BookedWin? Booked { get; private set; }

    public void OnLevelComplete() => Saved.OnLevelComplete();

    /// <summary>A level is booked as won once.</summary>
    public void BookWin(WonLevel win) => Booked ??= WinBooking.Of(game).Book(win);
}
