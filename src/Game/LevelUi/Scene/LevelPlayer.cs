using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The player's progress and the game's configuration, as a level sees them.</summary>
public sealed class LevelPlayer(GameContext game) : IPlayerData
{
    const string AttemptKey = "LevelAttempt";

    public int CurrentLevel => Saved.CurrentMatchThreeLevel;

    public LeagueStage? Stage => game.Data.Bridge.IsLeagueStage
        ? new(Saved.CurrentChampionsLeagueStage, game.Social.League.GetCurrentLevelNumber(Saved.CurrentChampionsLeagueStage),
            game.Social.League.ChampionsLeagueId ?? "")
        : null;

    public ILives Lives => game.Progression.Lives;

    public int LevelAttempt
    {
        get => game.Data.Store.GetIntOrZero(AttemptKey);
        set => game.Data.Store.SetInt(AttemptKey, value);
    }

    public float TimeScale => game.Data.Configs.MiscellaneousConfigs.TimeScale;

    public IReadOnlyList<BoostType> PreGameBoosters => game.Data.Bridge.PreGameBoosterList;

    public int? PowerRushTierBeforeLevel =>
        game.Social.PowerRush.CurrentTier is null ? null : game.Data.Bridge.PowerRushTierBeforeLevel;

    UserData Saved => game.Data.UserData;

    public int GetCoinReward(LevelDifficulty difficulty) => game.Data.Configs.RewardConfig.LevelEndReward(difficulty).CoinReward;

    public bool DrawExtraMovesAds()
    {
        var config = game.Data.Configs.RewardConfig.ExtraMovesConfig;
        var chances = Saved.GetSpenderBracket() == "non_spender" ? config.ProbabilityConfig : config.ProbabilityConfigSpender;
        return chances.IsProbabiltyTrue(CurrentLevel, game.Chance);
    }

    /// <summary>What the level's win has paid, once it is won.</summary>
    public BookedWin? Booked { get; private set; }

    public void OnLevelComplete() => Saved.OnLevelComplete();

    /// <summary>A level is booked as won once.</summary>
    public void BookWin(WonLevel win) => Booked ??= WinBooking.Of(game).Book(win);
}
