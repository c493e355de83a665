/*
 * Starts a looping sound and a launching routine when enabled, and stops the sound when disabled.
 * The routine has no end of its own: after each wait it picks one point, colour and scale, and
 * emits both particle styles with them so that they read as a single burst.
 */
using Veltrane.Game.Shell;

namespace Veltrane.Game.LevelUi;

/// <summary>Fireworks that go off all over its rectangle, with their sound, for as long as it is shown.</summary>
internal sealed class FireworksSystem(SoundBase sounds) : Widget
{
    const float fireworkEveryXSecond = 0.35f;

    static readonly IReadOnlyList<SKColor> colorsList =
        [Hue.Gold.Body, Hue.Pink.Body, Hue.Blue.Light, Hue.Green.Body, Hue.Orange.Body];

    static readonly ParticleStyle Shell = new("fx/streak")
    {
        Count = 26,
        Speed = (850, 1000),
        Drag = 2.6f,
        Gravity = 110,
        Life = (0.8f, 1.1f),
        Size = (80, 104),
        FadeIn = 0.15f,
        EndScale = 0.3f,
        FacesDirection = true,
        IsAdditive = true,
    };

    /// <summary>
    /// Copies Shell, so a change there to count, drag, gravity or life reaches this style too. It
    /// must stay below Shell, since static fields are initialised in the order they are written.
    /// </summary>
    static readonly ParticleStyle Glitter = Shell with
    {
        Pictures = ["fx/spark"],
        Speed = (120, 720),
        Size = (44, 72),
        FacesDirection = false,
    };

    protected override void OnEnable()
    {
        sounds.PlayLoopContinuous("ui/fireWorks");
        this.Run(Launch());
    }

    protected override void OnDisable() => sounds.StopLoopContinuous();

    IEnumerable<Wait> Launch()
    {
        var chance = Stage.Cosmetic;
        while (true)
        {
            yield return Wait.Seconds(fireworkEveryXSecond);
            // Offsets run from the centre: at 1000 by 1200, x falls within 500 and y within 600
            // either way.
            var at = Size * new Vector2(chance.Range(-0.5f, 0.5f), chance.Range(-0.5f, 0.5f));
            var (color, size) = (chance.Pick(colorsList), new Vector2(chance.Range(0.5f, 1f)));
            this.Emit(Shell, at, color).Scale = size;
            this.Emit(Glitter, at, color).Scale = size;
        }
    }
}
