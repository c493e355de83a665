/*
 * Paints the turning wheel, the gondolas hung round its rim and last the stand, which covers them.
 * One turn value drives both wheel and gondolas, so the hooks keep their places on the rim.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>The big wheel, with its hub at the origin.</summary>
sealed class FerrisWheel : Scenery
{
    const int Gondolas = 10;
    const float Radius = 300, SecondsATurn = 48;

    static readonly ImmutableArray<string> Pictures =
        [.. new[] { "red", "yellow", "blue", "green", "orange" }.Select(hue => $"park/gondola-{hue}")];

    protected override void Draw(Painter painter)
    {
        var turn = Cycle(SecondsATurn);
        painter.Picture("park/wheel", Vector2.Zero, new(640), turn * 360);
        for (var i = 0; i < Gondolas; i++)
        {
            var (sin, cos) = float.SinCosPi(2 * (turn + (float)i / Gondolas));
            var hook = new Vector2(cos, sin) * Radius;
            var swing = 3 * Wave(3, i * 0.3f);
            // Tilted by the swing alone, so it hangs upright; the sideways shift, about 52 * pi /
            // 180 a degree, keeps its top at the hook.
            painter.Picture(Pictures[i % Pictures.Length], hook + new Vector2(-swing * 0.9f, 52), new(106, 123), swing);
        }
        painter.Picture("park/wheel-stand", new(0, 210), new(500, 560));
    }
}
