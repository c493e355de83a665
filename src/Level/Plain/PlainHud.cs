namespace Veltrane.Level;

/// <summary>The bars above and below a level that runs alone.</summary>
public sealed class PlainHud : Widget, ILevelHud, IUpdate
{
    const float BarWidth = 216;

    readonly LevelContext level;
    readonly Label limitCaption = Kit.Title("", 40, Hue.Orange).OneLine();
    readonly Label limit = Kit.Title("", 112, Hue.Orange).OneLine().Wide(190);
    readonly Row slots = new(18);
    readonly Counter bonus = new(0, Palette.Heading(76));
    readonly Image bonusIcon = Kit.Icon(Kit.PremiumIcon, 110);
    readonly Row bonusPanel;
    readonly Counter score = Kit.Counter(0, 52);
    readonly ProgressBar bar = new ProgressBar().Sized(BarWidth, 38);
    readonly Label caption = Kit.Title("", 60).OneLine();
    readonly SlabButton pause;
    readonly List<IconCount> counts = [];
    readonly List<Image> stars = [];
    int shownLimit = -1;

    public PlainHud(LevelContext level)
    {
        this.level = level;
        bonusPanel = new Row(14, bonusIcon, bonus).ShownIf(false);
        pause = Kit.IconButton("ui/pause", () => level.Host.Screens.ShowPauseMenu());
        var top = new Slab(Hue.Purple, 64).Sized(1010, 228).With(
            new Well(Palette.Cream, 40, slots, bonusPanel).Sized(450, 152).At(Anchor.Left, 278, -4),
            new Column(16, score.Wide(BarWidth), bar).At(Anchor.Right, -40, -12),
            new Slab(Hue.Orange, 56, new Column(-18, limitCaption, limit)).Sized(230, 250).At(Anchor.Left, 30, -8));
        var bottom = new Slab(Hue.Purple, 64).Sized(1010, 190).With(caption.Wide(640), pause.At(Anchor.Right, -36, -6));
        this.Fill().With(top.At(Anchor.Top, 0, 62), bottom.At(Anchor.Bottom, 0, -40));
        IsVisible = false;
        level.Manager.OnEnterGame += InitTargets;
    }

    public bool IsPauseEnabled
    {
        get => pause.IsEnabled;
        set => pause.IsEnabled = value;
    }

    public Vector2 LimitPosition => limit.ScreenPosition;

    public Vector2 BonusPosition => bonusIcon.ScreenPosition;

    public Vector2 TargetPosition(int targetIndx) => counts[targetIndx].ScreenPosition;

    public void InitTargets()
    {
        var config = level.LC;
        IsVisible = slots.IsActive = true;
        bonusPanel.IsActive = false;
        limitCaption.Text = config.limitType == LIMIT.TIME ? "strPlainTime" : "strPlainMoves";
        ShowPreWinAnimSkipText(false);
        shownLimit = -1;

        slots.DestroyChildren();
        counts.Clear();
        var size = Math.Min(118, 420f / Math.Max(config.targets.Count, 1) - 18);
        foreach (var target in config.targets)
            counts.Add(slots.Add(
                Kit.IconCount(level.Targets.GetTargetSprite(target.type), target.left > 0 ? target.left : target.count, size)));

        bar.DestroyChildren();
        stars.Clear();
        foreach (var threshold in (int[])[config.star1, config.star2, config.star3])
        {
            var share = config.star3 == 0 ? 1 : (float)threshold / config.star3;
            stars.Add(bar.Add(Kit.Icon("ui/star-empty", 60).Pin(Anchor.Left, (BarWidth - 14) * share, 0)));
        }
    }

    public void Update()
    {
        if (shownLimit != level.Manager.Limit)
            ShowLimit(level.Manager.Limit);
        if (score.Value == level.Score.Score)
            return;
        score.RollTo(level.Score.Score);
        bar.GlideTo(level.Score.BarFraction);
        if (level.Targets.GetTarget(TargetType.SCORE) is { } target)
            counts[level.Targets.GetTargetIndx(target.type)].IsDone = level.Targets.IsAchieved(target);
    }

    public void OnTargetChanged(int targetIndx)
    {
        if (counts.ElementAtOrDefault(targetIndx) is not { } slot)
            return;
        var left = level.Targets.GetTarget(targetIndx).left;
        (slot.Count, slot.IsDone) = (left, left <= 0);
        slot.Punch(
            level.Tuning.tartetHighlightScaleEnd - level.Tuning.targetHighlightScaleStart, level.Tuning.targetHighlightPeriod);
    }

    public void OnStarReached(int star)
    {
        stars[star - 1].Picture = "ui/star";
        stars[star - 1].Punch(0.9f, 0.6f);
    }

    public IEnumerable<Wait> ShowBonusPanel()
    {
        IsPauseEnabled = false;
        yield return Wait.For(slots.ScaleTo(0, 0.18f).Eased(Ease.InBack));
        (slots.IsActive, slots.Scale, bonusPanel.IsActive, bonusPanel.Scale) = (false, Vector2.One, true, Vector2.Zero);
        bonus.JumpTo(level.PreWin.bonusCount);
        yield return Wait.For(bonusPanel.ScaleTo(1, 0.22f).Eased(Ease.OutBack));
    }

    public void OnBonusCollected()
    {
        bonus.JumpTo(level.PreWin.bonusCount);
        bonusIcon.Punch();
    }

    public void ShowPreWinAnimSkipText(bool show) =>
        caption.Text = show ? "strPlainTapToSkip" : Phrase.Of("strPlainLevel", level.Manager.currentLevel);

    void ShowLimit(int value)
    {
        var isTime = level.LC.limitType == LIMIT.TIME;
        var isLow = value <= (isTime ? 10 : 5) && level.Manager.gameStatus == GameState.Playing;
        limit.Text = isTime ? Util.Format("{0}:{1:00}", value / 60, value % 60) : (Phrase)value;
        limit.Colored(isLow ? Hue.Yellow.Light : SKColors.White);
        if (shownLimit >= 0 && (isLow || !isTime))
            limit.Punch(isLow ? 0.3f : 0.12f);
        shownLimit = value;
    }
}
