namespace Veltrane.Level.Hud;

/// <summary>The confetti of a win, in screen units.</summary>
public static class WinConfetti
{
    public static readonly ParticleStyle Burst = new("fx/confetti")
    {
        Count = 110,
        Speed = (600, 2000),
        Direction = (-165, -15),
        Gravity = 750,
        Drag = 1.8f,
        Life = (1.4f, 2),
        Size = (34, 58),
        Spin = (-300, 300),
        Flutter = 2,
        Colors = [Hue.Red.Body, Hue.Yellow.Body, Hue.Blue.Body, Hue.Green.Body, Hue.Pink.Body],
    };

    /// <summary>Drifts down without end from a line as wide as the widest backdrop.</summary>
    public static readonly ParticleStyle Rain = Burst with
    {
        Count = 0,
        Rate = 36,
        Area = new(3456, 0),
        Speed = (260, 480),
        Direction = (70, 110),
        Gravity = 20,
        Drag = 0,
        Life = (4, 5),
    };
}
