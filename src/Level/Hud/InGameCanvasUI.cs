namespace Veltrane.Level;

/// <summary>
/// The bars around the board: limit, targets and score above it, boosters and the pause button below. It only reads the level.
/// </summary>
public sealed class InGameCanvasUI : Widget, ILevelHud, IUpdate
{
    const float TargetsWidth = 440, LargestTarget = 118, TargetGap = 18;

    readonly LevelContext level;
    readonly Label title;
    readonly Row targets = new(TargetGap);
    readonly List<TargetCounter> counters = [];
    readonly Counter bonus = new(0, Palette.Heading(76));
    readonly Image bonusIcon = Kit.Icon(Kit.PremiumIcon, 110);
    readonly Row bonusRoot;
    readonly Counter score;
    readonly Label hint;
    readonly SlabButton helpButton;

    public InGameCanvasUI(LevelContext level, LevelLook look)
    {
        this.level = level;
        title = Kit.Title("", 36, look.Panel).OneLine();
        score = Kit.Counter(0, 52, look.Panel);
        hint = Kit.Title("", 60, look.Panel).OneLine();
        bonusRoot = new Row(14, bonusIcon, bonus).ShownIf(false);
        Limit = new(level, look.Plate);
        Bar = new(look.Panel);
        PauseButton = Kit.IconButton("ui/pause", () => level.Host.Screens.ShowPauseMenu(), ButtonHue(look), 116).Named("pause");
        helpButton =
            Kit.RoundButton("ui/help", () => level.Host.Screens.ShowHelp(level.LC.strHelpPrefabName), ButtonHue(look), 76);
        TargetsPanel = new Well(Palette.Cream, 40, targets, bonusRoot).Sized(TargetsWidth, 152).Named("targets");

        var top = new Slab(look.Panel, 64).Sized(1010, 228).With(
            TargetsPanel.At(Anchor.Left, 276, 2),
            new Column(16, score.Wide(230), Bar).At(Anchor.Right, -34, -12),
            Limit.Named("limit").At(Anchor.Left, 30, -8),
            new Slab(look.Panel, 30, title).Padded(28, 0).AtLeast(220).Tall(64).Pin(Anchor.Top, -9, -2),
            helpButton.Pin(Anchor.TopRight, -20, 6));
        this.Fill().With(
            top.At(Anchor.Top, 0, 68),
            new Slab(look.Panel, 56).Tall(260).FillWindowWidth().Margin(left: -60, right: -60).At(Anchor.Bottom, 0, 100),
            BoosterPanel.Sized(750, 240).At(Anchor.Bottom, 25),
            hint.Wide(700).At(Anchor.Bottom, 25, -36),
            PauseButton.At(Anchor.BottomRight, -16, -66));

        IsVisible = IsPauseEnabled = false;
        level.Manager.OnEnterGame += OnEnterGame;
    }

    public LimitCounter Limit { get; }

    public Widget TargetsPanel { get; }

    public IReadOnlyList<TargetCounter> Targets => counters;

    public ProgressBarScript Bar { get; }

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

    public Vector2 TargetPosition(int targetIndx) => counters[targetIndx].ScreenPosition;

    public void InitTargets()
    {
        (targets.IsActive, targets.Scale, bonusRoot.IsActive) = (true, Vector2.One, false);
        targets.DestroyChildren();
        counters.Clear();
        var count = level.LC.targets.Count;
        var size = Math.Min(LargestTarget, (TargetsWidth - TargetGap) / Math.Max(count, 1) - TargetGap);
        for (var index = 0; index < count; index++)
            counters.Add(targets.Add(new TargetCounter(level, index, size)));
    }

    public void Update()
    {
        if (score.Value == level.Score.Score)
            return;
        score.RollTo(level.Score.Score);
        Bar.UpdateDisplay(level.Score.BarFraction);
    }

    public void OnStarReached(int star) => Bar.LightStar(star);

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
        BoosterPanel.IsVisible = BoosterPanel.IsPickable = text.IsEmpty;
        if (!text.IsEmpty)
            hint.Punch();
    }

    static Hue ButtonHue(LevelLook look) => look.Panel == Hue.Blue ? Hue.Purple : Hue.Blue;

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
