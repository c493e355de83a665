/*
 * Builds the bars around the board once, hidden, and fills them each time the level manager raises
 * OnEnterGame. After that, Update polls the score and passes changes to the counter and the star
 * bar, while the limit and the target counters poll the level for themselves. Calls through
 * ILevelHud bring the events: new targets, a star reached, the change to the bonus counter. Keep
 * reading Score, Targets and PreWin through the LevelContext, because each attempt replaces those
 * objects and a stored one would go on showing the attempt before.
 */
namespace Veltrane.Level.Hud;

/// <summary>
/// The bars around the board: limit, targets, score and the pause button above it, boosters below. It only reads the level.
/// </summary>
public sealed class InGameCanvasUI : Widget, ILevelHud, IUpdate
{
    const float TargetsWidth = 480, LargestTarget = 138, TargetGap = 14, FadeSeconds = 0.15f;

    readonly LevelContext level;
    readonly Label title;
    readonly Row targets = new(TargetGap);
    readonly List<TargetCounter> counters = [];
    readonly Counter bonus = new(0, Palette.Heading(88));
    readonly Image bonusIcon = Kit.Icon(Kit.PremiumIcon, 128);
    readonly Row bonusRoot;
    readonly Counter score;
    readonly Label hint;
    readonly SlabButton helpButton;
    readonly Slab top;
    /// <summary>
    /// Update checks this node on each step, so the top bar fades back by itself once the node is
    /// inactive or out of the tree.
    /// </summary>
    Node? overTop;

    public InGameCanvasUI(LevelContext level, LevelLook look)
    {
        this.level = level;
        title = Kit.Title("", 46, look.Plate).OneLine();
        score = Kit.Counter(0, 56, look.Panel);
        hint = Kit.Title("", 60, look.Panel).OneLine();
        bonusRoot = new Row(14, bonusIcon, bonus).ShownIf(false);
        Limit = new(level, look.Plate);
        Bar = new(look.Panel);
        PauseButton = Kit.RoundButton("ui/pause", () => level.Host.Screens.ShowPauseMenu(), ButtonHue(look), 112).Named("pause");
        helpButton =
            Kit.RoundButton("ui/help", () => level.Host.Screens.ShowHelp(level.LC.strHelpPrefabName), ButtonHue(look), 112);
        TargetsPanel = new Well(Palette.Cream, 44, targets.Nudged(-4, -5), bonusRoot).Sized(TargetsWidth, 170).Named("targets");

        top = new Slab(look.Panel, 64).Sized(1040, 242).With(
            TargetsPanel.At(Anchor.Left, 272, 8),
            new Column(12, score.Wide(240), Bar).At(Anchor.Right, -34, 14),
            Limit.Named("limit").At(Anchor.Left, 26, -12),
            new Slab(look.Plate, 38, title).Padded(32, 0).AtLeast(280).Tall(84).Pin(Anchor.Top, -8, -10),
            helpButton.Pin(Anchor.TopRight, -200, -2),
            PauseButton.Pin(Anchor.TopRight, -76, -2));
        this.Fill().With(
            top.At(Anchor.Top, 0, 74),
            new Slab(look.Panel, 56).Tall(260).FillWindowWidth().Margin(left: -60, right: -60).At(Anchor.Bottom, 0, 100),
            BoosterPanel.Sized(Screen.Width, 240).At(Anchor.Bottom),
            hint.Wide(640).At(Anchor.Bottom, 0, -36));

        // The context starts out with a blank LevelConfig, so everything that depends on the level
        // waits for OnEnterGame.
        IsVisible = IsPauseEnabled = false;
        level.Manager.OnEnterGame += OnEnterGame;
    }

    internal LimitCounter Limit { get; }

    public Widget TargetsPanel { get; }

    public IReadOnlyList<TargetCounter> Targets => counters;

    internal ProgressBarScript Bar { get; }

    /// <summary>The room on the bottom bar that is kept for the booster buttons.</summary>
    public Widget BoosterPanel { get; } = new();

    public SlabButton PauseButton { get; }

    public bool IsPauseEnabled
    {
        get => PauseButton.IsEnabled;
        set => PauseButton.IsEnabled = helpButton.IsEnabled = value;
    }

    public Vector2 LimitPosition => Limit.Value.ScreenPosition;

    public Vector2 BonusPosition => bonusIcon.ScreenPosition;

    /// <summary>
    /// The index must be one of the targets that the last InitTargets laid out; any other throws.
    /// </summary>
    public Vector2 TargetPosition(int targetIndx) => counters[targetIndx].ScreenPosition;

    /// <summary>
    /// Also undoes ShowBonusPanel, which leaves the row inactive at scale zero. Counters are added
    /// in the order of LC.targets, so a target's index is also its place in the list.
    /// </summary>
    public void InitTargets()
    {
        (targets.IsActive, targets.Scale, bonusRoot.IsActive) = (true, Vector2.One, false);
        targets.DestroyChildren();
        counters.Clear();
        var count = level.LC.targets.Count;
        // From three targets on, icons shrink so that the row stays 438 wide: three get (480 - 28)
        // / 3 - 14, about 136.7 each, and four get 99. One or two would get more than 138 and are
        // capped there.
        var size = Math.Min(LargestTarget, (TargetsWidth - 2 * TargetGap) / Math.Max(count, 1) - TargetGap);
        for (var index = 0; index < count; index++)
            counters.Add(targets.Add(new TargetCounter(level, index, size)));
    }

    public void Update()
    {
        var fade = StageTime.RealDelta / FadeSeconds;
        // A full fade takes 0.15 seconds of real time, whatever the play speed. The clamp lets a
        // fade turn round halfway without a jump.
        top.Alpha = Math.Clamp(top.Alpha + (overTop is { IsActiveInTree: true } ? -fade : fade), 0, 1);
        // Steps without a new score end here, so work that is due on each step belongs above this
        // line.
        if (score.Value == level.Score.Score)
            return;
        score.RollTo(level.Score.Score);
        Bar.UpdateDisplay(level.Score.BarFraction);
    }

    public void OnStarReached(int star) => Bar.LightStar(star);

    /// <summary>
    /// An iterator: nothing happens, not even the pause lock, until the caller runs the steps. The
    /// bonus row is switched on at scale zero so that it grows from nothing, and pause stays off
    /// afterwards until someone sets IsPauseEnabled.
    /// </summary>
    public IEnumerable<Wait> ShowBonusPanel()
    {
        IsPauseEnabled = false;
        yield return Wait.For(targets.ScaleTo(0, 0.18f).Eased(Ease.InBack));
        (targets.IsActive, bonusRoot.IsActive, bonusRoot.Scale) = (false, true, Vector2.Zero);
        bonus.JumpTo(level.PreWin.bonusCount);
        yield return Wait.For(bonusRoot.ScaleTo(1, 0.22f).Eased(Ease.OutBack));
    }

    public void OnBonusCollected()
    {
        bonus.JumpTo(level.PreWin.bonusCount);
        bonusIcon.Punch();
    }

    public void ShowPreWinAnimSkipText(bool show) => ShowHint(show ? "strHudTapToSkip" : "");

    /// <summary>Puts a line of text in the boosters' place. An empty one brings them back.</summary>
    public void ShowHint(Phrase text)
    {
        hint.Text = text;
        // Hint and boosters share one place, so the boosters stop being drawn and stop being
        // picked together.
        BoosterPanel.IsVisible = BoosterPanel.IsPickable = text.IsEmpty;
        if (!text.IsEmpty)
            hint.Punch();
    }

    /// <summary>Hides the top bar for as long as something else is shown in its place.</summary>
    public void GiveWayTo(Node other) => overTop = other;

    /// <summary>
    /// Keeps the buttons distinct from the bar they sit on: the league look has a blue panel and
    /// gets purple buttons, the others get blue.
    /// </summary>
    static Hue ButtonHue(LevelLook look) => look.Panel == Hue.Blue ? Hue.Purple : Hue.Blue;

    /// <summary>
    /// Makes the HUD visible but leaves pause as it is; that is switched separately through
    /// IsPauseEnabled.
    /// </summary>
    void OnEnterGame()
    {
        IsVisible = true;
        title.Text = level.Host.Player?.Stage is { } stage
            ? Phrase.Of("strHudStage", stage.Stage)
            : Phrase.Of("strHudLevel", level.Manager.currentLevel);
        helpButton.IsActive = level.LC.strHelpPrefabName.Length > 0;
        score.JumpTo(0);
        Limit.Init();
        Bar.InitBar(level.LC);
        InitTargets();
        ShowHint("");
    }
}
