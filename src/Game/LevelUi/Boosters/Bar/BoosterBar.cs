using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>
/// The booster buttons under the board. It shows the unlocked kinds and the next one to come, and while one is
/// armed it darkens everything but the board and says what to do.
/// </summary>
public sealed class BoosterBar : Widget, IUpdate
{
    /// <summary>How far above the bar the strip for prompts and offers begins.</summary>
    public const float StripRise = 58;

    const float boosterVFXPeriod = 0.2f, Darkness = 0.55f;

    /// <summary>The width of the corner that the guide stands in, and the gaps that the buttons keep where they can.</summary>
    const float GuideRoom = 210, WideGap = 28, NarrowGap = 6;

    readonly IBoosterStock stock;
    readonly BoosterUnlocks unlocks;
    readonly List<BoostIcon> InGameBoosts = [];
    readonly Row buttons = new(WideGap);
    readonly Dimmer cover = new(darkness: 0) { Layer = Engine.Layer.Backdrop, Order = 100, IsPickable = false };
    readonly BoosterPrompt prompt;
    Button? nextToUnlock;
    bool isBoardHighlighted;

    public BoosterBar(LevelContext level, IBoosterStock stock, BoostersList catalogue)
    {
        (Level, this.stock, unlocks) = (level, stock, new(catalogue));
        UsesRealTime = true;
        level.Host.Boosters = stock;
        level.Manager.OnEnterGame += InitBoosts;
        level.Scene.Add(cover);
        prompt = new(() => level.Boosters.Cancel());
        this.Fill().With(buttons, prompt.At(Anchor.Top, GuideRoom / 3, -StripRise));
    }

    /// <summary>The bar with the player's own boosters, and the offers of free ones.</summary>
    public BoosterBar(GameScene scene, GameContext game)
        : this(scene.Level, PlayerBoosters.Of(game, scene), game.Data.Configs.BoosterConfig) =>
        FreeOffers = Add(new FreeBoosterAdPanel(game, scene.Level));

    /// <summary>Null when the level runs alone.</summary>
    public FreeBoosterAdPanel? FreeOffers { get; }

    LevelContext Level { get; }

    /// <summary>Null while the kind is locked.</summary>
    public BoostIcon? GetBoostIconOfType(BoostType type) => InGameBoosts.Find(icon => icon.type == type);

    public void SetBoosterButtonsInteractable(bool interactable) =>
        InGameBoosts.ForEach(icon => icon.IsInteractable = interactable);

    /// <summary>Locks every button and darkens the surroundings, for a look at the board.</summary>
    public void HighlightBoard() => isBoardHighlighted = true;

    public void NormalView() => isBoardHighlighted = false;

    public void Update()
    {
        var armed = Level.Boosters.ActivatedBoost;
        var isFocused = armed != BoostType.None || isBoardHighlighted;
        foreach (var icon in InGameBoosts)
            icon.Show(isArmed: icon.type == armed, isLocked: isFocused && icon.type != armed);
        nextToUnlock?.IsEnabled = !isFocused;
        var isPrompting = armed != BoostType.None && !Level.Host.Tutorial.IsStepPending();
        prompt.Show(isPrompting ? GetBoostIconOfType(armed)?.Booster : null);

        var isDark = isFocused || Level.Boosters.IsEffectActive;
        cover.Darkness = Approach(cover.Darkness / Darkness, isDark) * Darkness;
        cover.IsVisible = cover.Darkness > 0;
        // The train's track runs where the buttons are.
        buttons.IsPickable = Level.Control.State != GameState.NPCPlaneAnim;
        buttons.Alpha = Approach(buttons.Alpha, buttons.IsPickable);
    }

    static float Approach(float value, bool rising) =>
        Math.Clamp(value + (rising ? 1 : -1) * StageTime.RealDelta / boosterVFXPeriod, 0, 1);

    void InitBoosts()
    {
        var playerLevel = Level.Host.Player?.Stage is null ? Level.Manager.currentLevel : BoosterUnlocks.Everything;
        var available = unlocks.At(playerLevel);
        Level.LC.boostsAvailable = [.. Level.LC.boostsAvailable.Where(type => !type.IsInGameBoostType()), .. available];

        isBoardHighlighted = false;
        InGameBoosts.Clear();
        InGameBoosts.AddRange(unlocks.Buttons.Take(available.Count).Select(booster => new BoostIcon(Level, stock, booster)));
        nextToUnlock = unlocks.Buttons.Skip(available.Count).FirstOrDefault() is { } next ? BoosterSlots.Locked(next) : null;
        buttons.DestroyChildren();
        buttons.With([.. InGameBoosts, nextToUnlock]);
        Centre(InGameBoosts.Count + (nextToUnlock is null ? 0 : 1));
        FreeOffers?.Init();
    }

    /// <summary>Puts the buttons in the middle of the bar, or as near to it as the guide allows.</summary>
    void Centre(int count)
    {
        buttons.Gap = count * (BoosterSlots.Size + WideGap) > Screen.Width - GuideRoom ? NarrowGap : WideGap;
        var width = count * (BoosterSlots.Size + buttons.Gap) - buttons.Gap;
        buttons.Nudged(Math.Max(GuideRoom - (Screen.Width - width) / 2, 0), -10);
    }
}
