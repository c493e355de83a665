namespace Veltrane.Level.Boosters;

/// <summary>The booster that is armed for the next press on the board, and the effect that the press sets off.</summary>
public sealed class InLevelBoosters(LevelContext level)
{
    BoostAnimation? effect;

    /// <summary><see cref="BoostType.None"/> while nothing is armed.</summary>
    public BoostType ActivatedBoost { get; private set; } = BoostType.None;

    public bool IsArmed => ActivatedBoost != BoostType.None;

    public bool IsEffectActive => effect is { bIsActive: true };

    ILevelTutorial Tutorial => level.Host.Tutorial;

    bool IsBoardFree =>
        level.Manager.gameStatus == GameState.Playing && !level.Busy.dragBlocked && !IsEffectActive
        && level.ItemGenerators.IsProcessingFullyCompleted();

    public bool CanArm(BoostType type) => IsBoardFree && !IsArmed && Tutorial.FTUEAllowsBooster(type);

    /// <summary>Arming costs nothing yet. Whoever arms has seen to it that there is one in stock.</summary>
    public void Arm(BoostType type)
    {
        if (!CanArm(type))
            return;
        ActivatedBoost = type;
        level.Sounds.PlayOneShot("ui/boostActivate");
        Tutorial.OnBoostButtonActivated();
    }

    /// <summary>Puts the booster back, unless the glove is already at work or a lesson is waiting for its use.</summary>
    public void Cancel()
    {
        if (!IsArmed || !IsBoardFree || Tutorial.IsStepPending())
            return;
        Disarm();
        level.Sounds.PlayOneShot("ui/boostDeactivate");
    }

    /// <summary>Uses the armed booster on a square. If it has nothing to do there, it stays armed.</summary>
    public void Apply(Square square)
    {
        if (!Tutorial.FTUEAllowsTap(square) || EffectOn(square) is not { } started)
            return;
        started.Kind = ActivatedBoost;
        level.Busy.dragBlocked = true;
        level.Manager.playerOpID++;
        level.Manager.OnMove(bDecrementLimit: false);
        effect = level.Effects.Show(started, square.Position);
        Spend(square);
        Tutorial.OnItemTapped();
    }

    /// <summary>The armed booster has been used on the square.</summary>
    internal void Spend(Square square)
    {
        level.Host.Boosters.SpendBoost(ActivatedBoost);
        level.Quests.UpdateOnBoosterUsed(ActivatedBoost, square.Position);
        Disarm();
    }

    internal void Disarm() => ActivatedBoost = BoostType.None;

    BoostAnimation? EffectOn(Square square) => ActivatedBoost switch
    {
        _ when square.item is null && !square.IsHaveDestroybleObstacle() => null,
        BoostType.Shovel when square.item?.currentType != ItemsTypes.INGREDIENT || !square.CanGoOut() =>
            new ShovelDig(level, square),
        BoostType.ClearRowLR => new LineSweep(level, square, eClearLine.LeftToRight),
        BoostType.ClearRowRL => new LineSweep(level, square, eClearLine.RightToLeft),
        BoostType.ClearColTB => new LineSweep(level, square, eClearLine.TopToBottom),
        BoostType.ClearColBT => new LineSweep(level, square, eClearLine.BottomToTop),
        BoostType.MeteorShower => new MeteorShower(level, square),
        BoostType.Random_color when square.item is { currentType: not ItemsTypes.RAINBOW } piece => new Repaint(level, piece),
        _ => null,
    };
}
