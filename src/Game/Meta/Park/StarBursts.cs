/*
 * Emits one burst at each step of a routine and then waits, after the last burst too; nothing
 * happens until the sequence is enumerated.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>Silent bursts of stars in the upper part of the window.</summary>
public static class StarBursts
{
    static readonly ImmutableArray<SKColor> Tints = [Hue.Yellow.Body, Hue.Pink.Light, Hue.Teal.Light, Hue.Orange.Light];

    static readonly ParticleStyle Burst = new("fx/star", "fx/spark")
    {
        Count = 30,
        Speed = (260, 520),
        Drag = 2.4f,
        Gravity = 140,
        Life = (0.9f, 1.4f),
        Size = (26, 48),
        Spin = (-160, 160),
        EndScale = 0.3f,
    };

    public static IEnumerable<Wait> Show(Node sky, int bursts, float interval)
    {
        var chance = sky.Stage.Cosmetic;
        for (var i = 0; i < bursts; i++)
        {
            // Even bursts go left and odd ones right, 15 to 42 per cent of the screen's width out,
            // leaving the middle clear.
            var x = chance.Range(0.15f, 0.42f) * sky.Stage.Screen.Size.X * (i % 2 == 0 ? -1 : 1);
            sky.Emit(Burst, new(x, chance.Range(-800f, -80f)), Tints[i % Tints.Length]);
            yield return Wait.Seconds(interval);
        }
    }
}
