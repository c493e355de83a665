namespace Veltrane.Level;

/// <summary>The direction in which a line booster sweeps.</summary>
public enum eClearLine
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>The boosters of a level: those chosen before it, and the one armed from its panel.</summary>
public interface ILevelBoosters
{
    /// <summary><see cref="BoostType.None"/> while nothing is armed.</summary>
    BoostType ActivatedBoost { get; }

    /// <summary>Whether a booster's effect is playing on the board.</summary>
    bool IsEffectActive { get; }

    /// <summary>Sets up the panel for an attempt whose board has just been built.</summary>
    void InitBoosts();

    /// <summary>Disarms the armed booster, which spends it while the level is being played.</summary>
    void Disarm();

    void ActivateBoosterShovel(Square square);

    void ActivateBoosterClearLine(Square square, eClearLine direction);

    void ActivateBoosterMeteorShower(Square square);

    void ActivateBoosterRandomColor(Square square);

    /// <summary>Places what the player brought to the level, then starts the hints and enables the pause button.</summary>
    IEnumerable<Wait> corSetPreBoosts(LevelContext level, float delay);
}

/// <summary>The player has no boosters.</summary>
public class NoBoosters : ILevelBoosters
{
    public virtual BoostType ActivatedBoost => BoostType.None;

    public virtual bool IsEffectActive => false;

    public virtual void InitBoosts() { }

    public virtual void Disarm() { }

    public virtual void ActivateBoosterShovel(Square square) { }

    public virtual void ActivateBoosterClearLine(Square square, eClearLine direction) { }

    public virtual void ActivateBoosterMeteorShower(Square square) { }

    public virtual void ActivateBoosterRandomColor(Square square) { }

    public IEnumerable<Wait> corSetPreBoosts(LevelContext level, float delay)
    {
        yield return Wait.Until(() => !level.Host.Tutorial.IsStepPending() && !level.Busy.dragBlocked);
        level.AI.StartCoroutine_CheckPossibleCombine();
        level.Host.Hud.IsPauseEnabled = true;
    }
}
