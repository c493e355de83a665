/*
 * Shows the remaining limit by polling the level manager and redrawing only when the number
 * changes. Init must run first for each attempt; until then Update does nothing. Each redraw goes
 * through Show, which picks text, colour and punch, and lets Warn decide whether a low limit also
 * sounds.
 */
namespace Veltrane.Level.Hud;

/// <summary>The moves or the time that are left. It turns red and sounds a warning when they run short.</summary>
sealed class LimitCounter : Slab, IUpdate
{
    const int WarningSeconds = 30;
    const float SecondsBetweenWarnings = 30;

    static readonly SKColor clrLowLimit = 0xffd80000;

    readonly LevelContext level;
    readonly Label caption;
    readonly TextStyle normal;
    int? shown;
    bool alert;
    /// <summary>
    /// Starts at minus infinity so that the first warning passes. Init does not reset it, so the
    /// spacing also holds across attempts.
    /// </summary>
    double lastTime = double.NegativeInfinity;

    public LimitCounter(LevelContext level, Hue hue)
        : base(hue, 56)
    {
        this.level = level;
        normal = Palette.Outlined(120, hue);
        caption = Kit.Title("", 40, hue).OneLine().Wide(190);
        Value = new Label("", normal).OneLine().Sized(196, 150);
        this.Sized(230, 272).With(new Column(-14, caption, Value).Nudged(0, 12));
    }

    public Label Value { get; }

    public bool IsLow { get; private set; }

    bool IsTime => level.LC.limitType == LIMIT.TIME;

    /// <summary>Starts over for a new attempt.</summary>
    public void Init()
    {
        caption.Text = IsTime ? "strHudTime" : "strHudMoves";
        (shown, alert) = (null, false);
        Show(Math.Max(level.Manager.Limit, 0));
    }

    public void Update()
    {
        if (shown is not null && Math.Max(level.Manager.Limit, 0) is var limit && limit != shown)
            Show(limit);
    }

    void Show(int limit)
    {
        var state = level.Manager.gameStatus;
        // Judged only when the number changes, so a new game state alone does not recolour it.
        // With time, 31 is normal and 30 is low.
        IsLow = IsTime
            ? limit <= WarningSeconds && state == GameState.Playing
            : limit <= LevelManager.FewMoves && state != GameState.PreWinAnimations;
        Value.Text = IsTime ? Util.FormatUI("{0:0}:{1:00}", limit / 60, limit % 60) : Util.ToString(limit);
        Value.Style = IsLow ? normal with { Color = clrLowLimit, Outline = SKColors.White } : normal;
        // Moves punch at each change, time only when low or when some was gained. This compares
        // with the previous number, so it must come before shown is updated.
        if (shown is not null && (IsLow || !IsTime || limit > shown))
            Value.Punch(IsLow || limit > shown ? 0.3f : 0.12f);
        shown = limit;
        if (IsLow)
            Warn();
        // Set after Warn, which needs the previous state: moves warn only on the step from normal
        // to low.
        alert = IsLow;
    }

    void Warn()
    {
        if (IsTime ? Stage.Time.Now - lastTime <= SecondsBetweenWarnings : alert)
            return;
        lastTime = Stage.Time.Now;
        level.Sounds.PlayOneShot(IsTime ? "ui/timeOut" : "ui/alert");
        this.Punch(0.18f, 0.6f);
    }
}
