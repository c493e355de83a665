/*
 * Gives a level its view of the player by passing each call on to the game's services. It holds no
 * values of its own, so each read shows the current state and each write goes straight to the
 * save, lives or store. One object serves as both IPlayerData and ILives.
 */
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The player's save, lives and configuration as a level sees them.</summary>
public sealed class PlayerData(GameContext game) : IPlayerData, ILives
{
    public int CurrentLevel => game.UserData.CurrentMatchThreeLevel;

    /// <summary>
    /// Always null, so a level played through this class is never told of a league stage.
    /// </summary>
    public LeagueStage? Stage => null;

    public ILives Lives => this;

    public int LevelAttempt { get => game.Store.GetInt("LevelAttempt"); set => game.Store.SetInt("LevelAttempt", value); }

    public float TimeScale => game.Configs.MiscellaneousConfigs.TimeScale;

    public IReadOnlyList<BoostType> PreGameBoosters => game.Bridge.PreGameBoosterList;

    /// <summary>
    /// Null without a current tier, even if the bridge still holds a number from before; 0 is
    /// passed on as 0.
    /// </summary>
    public int? PowerRushTierBeforeLevel => game.PowerRush.CurrentTier is null ? null : game.Bridge.PowerRushTierBeforeLevel;

    public int Count => game.Lives.LivesCount;

    public bool IsInfinite => game.Lives.IsInfiniteActive;

    public bool IsInfiniteActiveCached { get => game.Lives.IsInfiniteActiveCached; set => game.Lives.IsInfiniteActiveCached = value; }

    public int GetCoinReward(LevelDifficulty difficulty) => game.Configs.RewardConfig.LevelEndReward(difficulty).CoinReward;

    public bool DrawExtraMovesAds() => false;

    public void OnLevelComplete() => game.UserData.OnLevelComplete();

    public void DeductLife() => game.Lives.DeductLife();

    public void AddSingleLife() => game.Lives.AddSingleLife();
}
