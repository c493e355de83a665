/*
 * Combines a cheering guide, turning rays and a titled ribbon. OnCreate plays the entrance clip
 * and queues the sway behind it; OnStart brings in the title and the confetti. To close, the owner
 * calls SetOutAnimation and then polls isOutAnimationComplete before removing the banner, as
 * LevelCompleteState does.
 */
using Veltrane.Game.Meta;
using Veltrane.Game.Shell;
using Veltrane.Level;

namespace Veltrane.Game.LevelUi;

/// <summary>The guide cheering behind a titled ribbon, which unfurls when shown. The origin is the ribbon's centre.</summary>
internal sealed class WinBanner : Widget
{
    /// <summary>
    /// The clips find their targets by these names, so the children must be given the same ones.
    /// </summary>
    const string Ribbon = "ribbon", Light = "light";

    static readonly Clip In = new Clip("in", 0.35f)
        .ScaleX(Ribbon, (0, 0), (0.35f, 1, Ease.OutBack)).Scale(Light, (0, 0), (0.35f, 1, Ease.OutQuad));

    /// <summary>
    /// Starts and ends at zero rotation, so it follows the entrance and repeats without a jump.
    /// </summary>
    static readonly Clip Loop = new Clip("loop", 2.4f).Looping()
        .Rotate(Ribbon, (0, 0), (0.6f, 1, Ease.OutQuad), (1.8f, -1, Ease.InOutSine), (2.4f, 0, Ease.InQuad));

    static readonly Clip Out = new Clip("out", 0.3f)
        .ScaleX(Ribbon, (0, 1), (0.3f, 0, Ease.InBack)).Scale(Light, (0, 1), (0.3f, 0, Ease.InQuad));

    readonly GuideWinAnimationsController guide = new(500) { Position = new(0, -30) };
    readonly ScreenTitlePopAnimation title;
    readonly ClipPlayer clips;

    public WinBanner(LevelLook look, Phrase text)
    {
        title = new(Kit.Banner(text, 100).OneLine().Wide(720));
        clips = new(this);
        this.With(
            new Rays(1150).Pin(Anchor.Center, 0, -220).Named(Light),
            guide,
            new Widget(new Image(look.Ribbon).Sized(1040, 260), title.Nudged(0, -26)).Named(Ribbon));
    }

    /// <summary>
    /// The guide alone decides: the title and the ribbon's 0.3 second clip are not waited for.
    /// </summary>
    public bool isOutAnimationComplete => guide.isOutAnimationComplete;

    public void SetOutAnimation()
    {
        title.StartOutAnimation();
        guide.SetOutAnimation();
        clips.Play(Out);
    }

    protected override void OnCreate() => clips.Play(In).Queue(Loop);

    protected override void OnStart()
    {
        title.StartInAnimation();
        this.Emit(WinConfetti.Burst, Vector2.Zero);
    }
}
