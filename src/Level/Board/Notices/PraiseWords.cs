/*
 * Shows one randomly picked cheer at a time: confetti, a dark shade and a turning, bursting word.
 * Show replaces a cheer that is still running, and the end of the word's clip destroys the shade
 * along with it.
 */
namespace Veltrane.Level.Board;

/// <summary>The cheer that bursts over the board after a long chain of matches.</summary>
sealed class PraiseWords(LevelContext level)
{
    static readonly IReadOnlyList<(string Text, Hue Hue, string Sound)> gratzWords =
    [
        ("strPraiseHooray", Hue.Pink, "board/praise0"),
        ("strPraiseBravo", Hue.Gold, "board/praise1"),
        ("strPraiseDazzling", Hue.Blue, "board/praise2"),
        ("strPraiseSuperb", Hue.Green, "board/praise3"),
        ("strPraiseSpectacular", Hue.Orange, "board/praise4"),
    ];

    /// <summary>
    /// The final keys repeat the length of 1.1 s, as do those of Darken, so a new length means
    /// changing them as well.
    /// </summary>
    static readonly Clip Burst = new Clip("burst", 1.1f)
        .Scale(Clip.Self, (0, 0.1f), (0.25f, 1, Ease.OutBack), (0.85f, 1.05f), (1.1f, 1.2f, Ease.InQuad))
        .Rotate(Clip.Self, (0, -22), (0.3f, -5, Ease.OutBack))
        .MoveY(Clip.Self, (0, 40), (0.25f, 0, Ease.OutQuad), (0.85f, -20), (1.1f, -110, Ease.InQuad))
        .Fade(Clip.Self, (0.85f, 1), (1.1f, 0));

    // The shade only fades: so large a picture is several times dearer to draw turned or scaled.
    static readonly Clip Darken = new Clip("darken", Burst.Length)
        .Fade(Clip.Self, (0, 0), (0.15f, 0.9f), (0.85f, 0.9f), (1.1f, 0));

    static readonly ParticleStyle Confetti = new("fx/confetti", "fx/star")
    {
        Count = 36,
        Area = new(520, 60),
        Speed = (400, 1100),
        Drag = 2.5f,
        Gravity = 700,
        Life = (0.6f, 1.1f),
        Size = (30, 58),
        Spin = (-400, 400),
        Colors = [Hue.Gold.Body, Hue.Pink.Body, Hue.Blue.Light, Hue.Green.Light, SKColors.White],
    };

    Node? showing;

    /// <summary>
    /// The field keeps its node after the cheer has ended, so being alive is what counts, not being
    /// set.
    /// </summary>
    public bool IsShowing => showing is { IsAlive: true };

    public void Show()
    {
        var (text, hue, sound) = level.Stage.Cosmetic.Pick(gratzWords);
        var style = new TextStyle(140, SKColors.White) { FootColor = hue.Body, Outline = hue.Outline };
        showing?.Destroy();
        // Confetti goes straight to the overlay, not under the cheer's node, so destroying that
        // node does not take it along.
        level.Overlay.Emit(Confetti, Vector2.Zero);
        showing = level.Overlay.Add(new Node());
        // Starts out transparent, matching the first key of Darken.
        showing.Add(new Sprite("fx/shade", 1260) { Tint = Palette.Night, Pose = Pose.Rest with { Alpha = 0 } }).Play(Darken);
        var word = showing.Add(new Node());
        word.Add(new Sprite("fx/rays", 500) { Scale = new(1.5f), Tint = hue.Light, Alpha = 0.55f, IsAdditive = true })
            .RotateTo(40, Burst.Length);
        word.Add(new Label(text, style).OneLine().Wide(900));
        // The callback is bound to this cheer's node, so it cannot destroy one that a later call
        // puts in the field.
        word.Play(Burst, showing.Destroy);
        level.Sounds.PlayOneShot(sound);
    }
}
