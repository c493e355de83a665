namespace Veltrane.Level.Hud;

/// <summary>The score bar, with a mark where each of the three stars is earned.</summary>
sealed class ProgressBarScript : ProgressBar
{
    const float Length = 200;

    static readonly ParticleStyle Sparks = new("fx/star")
    {
        Count = 10,
        Speed = (160, 340),
        Life = (0.4f, 0.7f),
        Size = (18, 32),
        Spin = (-300, 300),
        Gravity = 500,
        Colors = [Hue.Gold.Light, Hue.Gold.Body],
    };

    readonly List<Image> stars = [];

    public ProgressBarScript(Hue panel)
    {
        Groove = panel.Outline;
        this.Sized(Length, 38);
    }

    /// <summary>Empties the bar and sets out unlit stars for a level.</summary>
    public void InitBar(LevelConfig config)
    {
        Value = 0;
        PrepareStars(config);
    }

    public void UpdateDisplay(float fraction) => GlideTo(fraction);

    /// <param name="star">1 to 3.</param>
    public void LightStar(int star)
    {
        var mark = stars[star - 1];
        mark.Picture = "ui/star";
        mark.Punch(0.9f, 0.6f);
        this.Emit(Sparks, mark.Position);
    }

    void PrepareStars(LevelConfig config)
    {
        DestroyChildren();
        stars.Clear();
        foreach (var threshold in (long[])[config.star1, config.star2, config.star3])
        {
            var percent = config.star3 <= 0 ? 100 : Math.Clamp(100 * threshold / config.star3, 0, 100);
            stars.Add(Add(Kit.Icon("ui/star-empty", 60).Pin(Anchor.Left, Length * percent / 100)));
        }
    }
}
