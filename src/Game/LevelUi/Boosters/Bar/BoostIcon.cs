/*
 * Draws its state from what BoosterBar pushes in: the bar's update calls Show with the armed and
 * locked flags, and Show reads the count from the stock. A click goes the other way, through
 * ActivateBoost to the level's boosters or the stock's shop, and the button changes its look only
 * at the next Show.
 */
using Veltrane.Game.Data;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>One booster's button: it shows the stock, arms and disarms the booster, and offers more when it runs out.</summary>
public sealed class BoostIcon : Button
{
    const int boostInitCount = UserData.DEF_INGAME_BOOSTERS;

    /// <summary>
    /// Both tracks end on the values they start from, 0 degrees and 1.05, so the loop has no
    /// visible jump.
    /// </summary>
    static readonly Clip Armed = new Clip("armed", 0.9f)
        .Rotate(Clip.Self, (0, 0), (0.225f, 9, Ease.OutQuad), (0.675f, -9, Ease.InOutQuad), (0.9f, 0, Ease.InQuad))
        .Scale(Clip.Self, (0, 1.05f), (0.45f, 1.18f), (0.9f, 1.05f))
        .Looping();

    static readonly ParticleStyle Sparkle = EffectLayers.Sparks(14, 170, EffectLayers.Gold, EffectLayers.Cream) with
    {
        Size = (30, 60),
    };

    readonly LevelContext level;
    readonly IBoosterStock stock;
    readonly Image picture;
    readonly Slab medal;
    readonly Badge count = OnRim(Kit.Badge(0, size: 68));
    readonly Widget plus = Corner("ui/plus", Hue.Green), cross = Corner("ui/close", Hue.Red);
    readonly Rays rays = new(330) { Order = -1, IsActive = false };
    ClipPlayer? clips;
    bool wasArmed;
    int shownCount;

    public BoostIcon(LevelContext level, IBoosterStock stock, BoosterData booster)
        : base(null)
    {
        (this.level, this.stock, Booster) = (level, stock, booster);
        (Name, IsSilent, Order) = (type.ToString(), true, 1);
        medal = BoosterSlots.Medal(Hue.Gold, picture = Kit.Icon(booster.SpritePathInGame, 120));
        this.Sized(BoosterSlots.Size).With(rays, medal, count, plus, cross);
        // Set before Show, so that UpdateCount finds no change and a new button appears without a
        // punch or sparks.
        count.Text = shownCount = BoostCount;
        Show(isArmed: false, isLocked: false);
    }

    public BoosterData Booster { get; }

    public BoostType type => Booster.BoostType;

    public int BoostCount => stock.BoostCount(type);

    /// <summary>Tops the stock up, so that a lesson has something to use.</summary>
    public void SetToInitCount()
    {
        // Adds only the shortfall: were the target 3, a stock of 1 would gain 2, and a stock of 5
        // would stay.
        if (BoostCount < boostInitCount)
            stock.Add(type, boostInitCount - BoostCount);
    }

    internal void Show(bool isArmed, bool isLocked)
    {
        // Comes first, because the badges below depend on shownCount. Count, plus and cross share
        // one corner, and their conditions let at most one show.
        UpdateCount();
        IsEnabled = !isLocked;
        count.IsActive = !isArmed && !isLocked && shownCount > 0;
        plus.IsActive = !isArmed && !isLocked && shownCount <= 0;
        cross.IsActive = isArmed && !level.Host.Tutorial.IsStepPending();
        // Show runs on each update, so the clip is started or reset only when the armed state
        // flips.
        if (isArmed == wasArmed)
            return;
        (wasArmed, rays.IsActive, medal.Hue) = (isArmed, isArmed, isArmed ? Hue.Green : Hue.Gold);
        clips ??= new(picture);
        if (isArmed)
            clips.Play(Armed);
        else
            clips.Reset();
    }

    protected override void OnClick()
    {
        this.Punch(0.25f, 0.5f);
        ActivateBoost();
    }

    static Widget Corner(string icon, Hue hue) =>
        OnRim(new Badge(default, hue, 68).With(Kit.Icon(icon, 38).Pin(Anchor.Center)));

    static Badge OnRim(Badge badge) => badge.Pin(Anchor.BottomRight, -26, -18);

    void ActivateBoost()
    {
        var boosters = level.Boosters;
        // The armed check precedes the stock check, so a second click cancels even at zero stock.
        // With none left, the shop opens only if the booster could be armed now.
        if (boosters.ActivatedBoost == type)
            boosters.Cancel();
        else if (BoostCount > 0)
            boosters.Arm(type);
        else if (boosters.CanArm(type))
            stock.OpenBoostShop(type);
    }

    void UpdateCount()
    {
        var now = BoostCount;
        if (now == shownCount)
            return;
        count.Punch(0.5f);
        if (now > shownCount)
        {
            this.Punch(0.4f, 0.7f);
            this.Emit(Sparkle, Vector2.Zero, order: 5);
        }
        count.Text = shownCount = now;
    }
}
