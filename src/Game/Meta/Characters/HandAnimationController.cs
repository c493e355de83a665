/*
 * Shows looping gesture hints with a glove and a ring that spreads where it presses. SetAnimation
 * picks a clip by name from a static list shared by all hands, and the clips move the two children
 * by their node names. Positions are in swipe lengths, so changing UnitSize scales glove, ring and
 * travel together.
 */
namespace Veltrane.Game.Meta;

/// <summary>
/// The tutorials' gloved hand. Its fingertip is at the origin, and <see cref="Camera.UnitSize"/> is the length of a swipe.
/// </summary>
public sealed class HandAnimationController : Camera
{
    public const float UsualSize = 130;

    const string Glove = "glove", Ripple = "ripple";

    readonly ClipPlayer player;

    public HandAnimationController()
    {
        UnitSize = UsualSize;
        Add(new Ring { Name = Ripple });
        // The pivot lies at the fingertip, so turning or scaling the glove leaves the tip in
        // place.
        Add(new Sprite("tutorial/hand", 1.4f) { Name = Glove, Pivot = new(0.42f, -0.06f), Rotation = -28 });
        player = new(this, Clips);
    }

    public static IReadOnlyList<Clip> Clips { get; } =
    [
        Tap("tap", side: 1),
        Tap("tap from above", side: -1).Rotate(Glove, (0, 215)),
        new Clip("point", 0.9f).Looping()
            .MoveX(Glove, (0, 0.1f), (0.45f, 0.22f, Ease.InOutSine), (0.9f, 0.1f, Ease.InOutSine))
            .MoveY(Glove, (0, 0.35f), (0.45f, 0.62f, Ease.InOutSine), (0.9f, 0.35f, Ease.InOutSine))
            .Fade(Ripple, (0, 0)),
        Swipe("swipe left", -1, 0),
        Swipe("swipe right", 1, 0),
        Swipe("swipe up", 0, -1),
        Swipe("swipe down", 0, 1),
    ];

    /// <summary>Plays one of the <see cref="Clips"/> over and over.</summary>
    public void SetAnimation(string name)
    {
        // Clips drive different properties: only "tap from above" turns the glove and only swipes
        // fade it, so the previous clip's pose is cleared first.
        player.Reset();
        player.Play(name);
    }

    static Clip Tap(string name, float side) => Pressing(name, 1.1f)
        .MoveX(Glove, (0, 0.2f), (0.3f, 0.06f, Ease.InQuad), (0.5f, 0.06f), (0.9f, 0.2f, Ease.OutQuad))
        .MoveY(Glove, (0, 0.45f * side), (0.3f, 0.12f * side, Ease.InQuad), (0.5f, 0.12f * side), (0.9f, 0.45f * side))
        .Scale(Glove, (0, 1.05f), (0.3f, 0.9f, Ease.InQuad), (0.5f, 0.9f), (0.9f, 1.05f));

    /// <summary>
    /// The glove fades out by 1.45 s, which hides its jump back to the origin when the loop
    /// restarts at 1.6 s.
    /// </summary>
    static Clip Swipe(string name, float x, float y) => Pressing(name, 1.6f)
        .MoveX(Glove, (0.45f, 0), (1, x, Ease.InOutQuad))
        .MoveY(Glove, (0.45f, 0), (1, y, Ease.InOutQuad))
        .Scale(Glove, (0, 1.15f), (0.3f, 0.92f, Ease.InQuad), (1.1f, 0.92f), (1.4f, 1.1f))
        .Fade(Glove, (0, 0), (0.15f, 1), (1.25f, 1), (1.45f, 0));

    /// <summary>
    /// The ring appears at 0.3 s, just as Tap and Swipe finish pressing the glove down, so those
    /// times must change together.
    /// </summary>
    static Clip Pressing(string name, float length) => new Clip(name, length).Looping()
        .Scale(Ripple, (0.3f, 0.2f), (0.8f, 1, Ease.OutQuad))
        .Fade(Ripple, (0.28f, 0), (0.3f, 1), (0.8f, 0, Ease.InQuad));

    sealed class Ring : Node
    {
        protected override void Draw(Painter painter) =>
            painter.Canvas.DrawCircle(0, 0, 0.55f, painter.Stroke(SKColors.White, 0.08f));
    }
}
