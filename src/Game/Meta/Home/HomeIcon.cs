using Veltrane.Game.Shell;

namespace Veltrane.Game.Meta;

/// <summary>
/// A home icon of an event or an offer: a picture to tap, a line beneath it for the time left, a caption over its foot for a
/// rank, and a badge for what waits. Everything stays inside the icon's own room, the badge poking out sideways alone, so
/// icons in a column never overlap. It starts hidden: home shows it once its manager has answered.
/// </summary>
public sealed class HomeIcon : Widget
{
    public const float Side = 124;

    /// <summary>How far above the button's foot the caption's middle sits: it stays on the face, clear of the line beneath.</summary>
    const float CaptionRise = 30;

    static readonly Clip WobbleClip = new Clip("wobble", 1.6f)
        .Rotate(Clip.Self, (0, 0), (1.0f, 0), (1.1f, -8), (1.2f, 8), (1.3f, -5), (1.4f, 4), (1.6f, 0))
        .Looping();

    readonly Image picture;
    readonly ClipPlayer wobble;

    public HomeIcon(GameContext game, string picture, Hue hue, Action onClick)
    {
        this.picture = Kit.Icon(picture, Side * 0.7f);
        wobble = new(this.picture);
        Button = new SlabButton(hue, Side * 0.28f, onClick, this.picture).Sized(Side);
        Timer = new(Palette.Outlined(30), game.Clock);
        Badge = Kit.Badge("!", Hue.Red, 48);
        Caption = Kit.Title("", 30).OneLine();
        Add(new Column(-2,
            Button.With(Badge.Pin(Anchor.TopRight, 8, 20).ShownIf(false), Caption.Pin(Anchor.Bottom, 0, -CaptionRise)),
            Timer));
        IsActive = false;
    }

    public SlabButton Button { get; }

    /// <summary>The time left; home sets its text to a word when the time is up.</summary>
    internal CountDownTimer Timer { get; }

    public Badge Badge { get; }

    public Label Caption { get; }

    /// <summary>Whether the picture moves to draw the eye, as a filled chest or an animated offer does.</summary>
    public bool IsWobbling { get; private set; }

    public string? Picture { get => picture.Picture; set => picture.Picture = value; }

    /// <summary>What the line beneath says now.</summary>
    public string TimerText => Timer.Shown;

    public void Wobble(bool on)
    {
        if (on == IsWobbling)
            return;
        IsWobbling = on;
        if (on)
            wobble.Play(WobbleClip);
        else
            wobble.Reset();
    }
}
