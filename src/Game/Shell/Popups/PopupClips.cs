/*
 * Holds the motions that BasePopup.Animate plays on a popup's dimmer and content, found by the
 * names BasePopup.Prepare gives them. The pop clips are shared, while the slides are built per
 * call because their distance depends on the screen.
 */
namespace Veltrane.Game.Shell;

/// <summary>The clips of each <see cref="PopupMotion"/>.</summary>
static class PopupClips
{
    public const string Content = "popup content";
    public const string Dimmer = "popup dimmer";

    const float SlideOvershoot = 150;

    public static readonly Clip PopIn = new Clip("OpenPopup", 0.3f)
        .Fade(Dimmer, (0, 0), (0.2f, 1))
        .Fade(Content, (0, 0), (0.06f, 1))
        .Scale(Content, (0, 0.55f), (0.16f, 1.07f, Ease.OutQuad), (0.24f, 0.98f), (0.3f, 1))
        .Squash(Content, (0, -0.08f), (0.16f, 0.02f), (0.3f, 0));

    /// <summary>
    /// Starts at the full scale and opacity where PopIn ends, so nothing jumps.
    /// </summary>
    public static readonly Clip PopOut = new Clip("ClosePopup", 0.2f)
        .Fade(Dimmer, (0, 1), (0.2f, 0))
        .Fade(Content, (0.13f, 1), (0.2f, 0))
        .Scale(Content, (0, 1), (0.06f, 1.05f, Ease.OutQuad), (0.2f, 0.5f, Ease.InQuad));

    /// <summary>
    /// Content runs 150 past its place by 0.4, then settles back to 0.
    /// </summary>
    public static Clip SlideIn(float distance) => new Clip("OpenPopup", 0.6f)
        .Fade(Dimmer, (0, 0), (0.3f, 1))
        .MoveY(Content, (0, -distance), (0.4f, SlideOvershoot, Ease.Linear), (0.6f, 0, Ease.Linear));

    public static Clip SlideOut(float distance) => new Clip("ClosePopup", 0.4f)
        .Fade(Dimmer, (0.1f, 1), (0.4f, 0))
        .MoveY(Content, (0, 0), (0.4f, distance, Ease.Linear));
}
