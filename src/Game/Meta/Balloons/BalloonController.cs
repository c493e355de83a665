/*
 * Moves itself each frame and leaves in one of two ways: it floats too far above its spawn point,
 * or a tap bursts it and it goes after a delay. Both end in DestroyMe, which leaves the removal to
 * the BalloonGameController, and a tap is also reported there through Popped.
 */
namespace Veltrane.Game.Meta;

/// <summary>One balloon: it rises, slowing to a floor speed, and bursts when tapped.</summary>
public sealed class BalloonController : Button, IUpdate
{
    /// <summary>Above this height over its spawn point a balloon has floated away.</summary>
    public const float FloatAway = 2250;

    /// <summary>The time a burst stays on screen before the balloon goes.</summary>
    public const float BurstSeconds = 1.2f;

    static readonly IReadOnlyList<SKColor> colors = [new(255, 0, 0), new(5, 161, 255), new(0, 255, 0), new(255, 235, 4)];

    static readonly ParticleStyle Debris = new("fx/star")
    {
        Count = 14,
        Life = (0.4f, 0.8f),
        Speed = (500, 1100),
        Direction = (0, 360),
        Gravity = 1400,
        Drag = 0.9f,
        Size = (26, 46),
        Spin = (-500, 500),
    };

    readonly Image balloonImg = new Image("park/balloon").Sized(190, 250);
    readonly BalloonGameController controller;
    readonly float startY;
    float velocity = 200;
    /// <summary>
    /// Slowing from 200 to 50 at 2 per second would take 75 seconds. An untapped balloon covers
    /// FloatAway's 2250 in about 12, while still moving at roughly 176.
    /// </summary>
    const float drag = 2, minVelocity = 50;

    public BalloonController(BalloonGameController controller, Vector2 at, Chance chance)
        : base(null)
    {
        this.controller = controller;
        IsSilent = true;
        Clicked += TapDelegate;
        Position = at;
        startY = at.Y;
        balloonImg.Tint = chance.Pick(colors);
        Scale = new Vector2(chance.Range(1.0f, 1.1f));
        Add(balloonImg);
        this.Sized(190, 250);
    }

    public bool IsPopped { get; private set; }

    public void Update()
    {
        var delta = Stage.Time.Delta;
        Position -= new Vector2(0, velocity * delta);
        // The test also keeps a burst balloon still: its velocity is 0, and without the test
        // Math.Max would lift it back to 50.
        if (velocity > minVelocity)
            velocity = Math.Max(minVelocity, velocity - delta * drag);
        // A burst balloon is left out because its removal is already scheduled.
        if (!IsPopped && startY - Position.Y > FloatAway)
            DestroyMe();
    }

    public void TapDelegate()
    {
        if (IsPopped)
            return;
        (IsPopped, velocity, IsEnabled, balloonImg.IsVisible) = (true, 0, false, false);
        // Only the picture is hidden; the balloon itself stays for BurstSeconds, which outlasts
        // the debris's longest life of 0.8 seconds.
        this.Emit(Debris, Vector2.Zero, balloonImg.Tint);
        this.After(Wait.Seconds(BurstSeconds), DestroyMe);
        controller.Popped(this);
    }

    public void DestroyMe() => controller.DestroyBalloon(this);
}
