namespace Veltrane.Game.Meta;

/// <summary>The star box on home: the stars towards the next box, and the full boxes stacked on it, ready to open.</summary>
public sealed class StarBoxButton : Widget
{
    static readonly Clip StarBoxWobble = new Clip("StarBoxWobble", 1.4f)
        .Rotate(Clip.Self, (0, 0), (0.8f, 0), (0.9f, -9), (1.0f, 9), (1.1f, -6), (1.2f, 4), (1.4f, 0))
        .Looping();

    static readonly Clip StarCollected = new Clip("StarCollected", 0.3f)
        .Squash(Clip.Self, (0, 0.16f), (0.15f, -0.06f, Ease.OutQuad), (0.3f, 0));

    readonly ProgressBar progress = new(0, Hue.Gold) { Groove = Hue.Purple.Outline };
    readonly Label progressText = Kit.Title("", 30).OneLine();
    readonly Badge count = Kit.Badge("", Hue.Red, 54);
    readonly ClipPlayer wobble, bump;

    public StarBoxButton(Action onClick)
    {
        var box = Kit.Icon("rewards/chest-silver", HomeIcon.Side * 0.72f);
        Button = new SlabButton(Hue.Purple, HomeIcon.Side * 0.28f, onClick, box).Sized(HomeIcon.Side);
        Add(new Column(-4, Button.With(count.Pin(Anchor.TopRight, 8, 20)),
            progress.Sized(HomeIcon.Side + 20, 40).With(progressText)));
        (wobble, bump) = (new(box), new(Button));
    }

    public SlabButton Button { get; }

    public string ProgressText => progressText.Shown;

    /// <summary>Boxes stacked and ready, as the badge shows them; 0 when the badge is hidden.</summary>
    public int Stacked { get; private set; }

    public void UpdateUserData(int stars, int stacked, int size)
    {
        progressText.Text = Phrase.Plain($"{Util.ToString(stars)}/{Util.ToString(size)}");
        progress.Value = size > 0 ? Math.Clamp((float)stars / size, 0, 1) : 0;
        Stacked = Math.Max(stacked, 0);
        count.IsActive = Stacked > 0;
        count.Text = Stacked;
        if (Stacked > 0 && wobble.Current is null)
            wobble.Play(StarBoxWobble);
        else if (Stacked == 0)
            wobble.Reset();
    }

    /// <summary>A star of the collection popup has reached the box.</summary>
    public void StarBoxStarCollected() => bump.Play(StarCollected);

    /// <summary>The box is bumping at a star's landing.</summary>
    public bool IsBumping => bump.IsPlaying;
}
