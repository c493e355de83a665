/*
 * Paints the ride back to front: floor, far horses, column, near horses, roof. DrawHorses runs
 * twice over the same ring and keeps one half of it each time, so the column hides the far horses
 * and the roof covers the pole tops.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>The merry-go-round, standing on the origin. Its horses pass behind the column and in front of it.</summary>
sealed class Carousel : Scenery
{
    const int Horses = 6;
    const float SecondsATurn = 11, FloorY = -66, EavesY = -280;

    static readonly Vector2 Ring = new(168, 32);
    static readonly ImmutableArray<string> Pictures = ["park/horse-a", "park/horse-b", "park/horse-c"];

    protected override void Draw(Painter painter)
    {
        painter.Picture("park/carousel-floor", new(0, -135), new(500, 330));
        DrawHorses(painter, inFront: false);
        painter.Picture("park/carousel-column", new(0, FloorY - 110), new(120, 260));
        DrawHorses(painter, inFront: true);
        painter.Picture("park/carousel-roof", new(0, EavesY - 80), new(500, 320));
    }

    void DrawHorses(Painter painter, bool inFront)
    {
        for (var i = 0; i < Horses; i++)
        {
            // near runs from 1 at the front of the ring to -1 at the back, which puts the foot at
            // -34 and -98.
            var (across, near) = float.SinCosPi(2 * Cycle(SecondsATurn, (float)i / Horses));
            if (near >= 0 != inFront)
                continue;
            var foot = new Vector2(across * Ring.X, FloorY + near * Ring.Y);
            painter.Canvas.DrawLine(foot.X, foot.Y, foot.X, EavesY, painter.Stroke(Hue.Gold.Outline, 10));
            painter.Canvas.DrawLine(foot.X, foot.Y, foot.X, EavesY, painter.Stroke(Hue.Gold.Body, 5));
            // Full width once near passes 0.4 either way, narrowing to nothing at the sides and
            // mirrored behind; the size falls from 1 in front to 0.76 at the back.
            var facing = Math.Clamp(near * 2.5f, -1, 1);
            var saddle = foot + new Vector2(0, -80 + 14 * Wave(1.8f, i * 0.5f));
            painter.Picture(Pictures[i % Pictures.Length], saddle, new(140), 0, new Vector2(facing, 1) * (0.88f + 0.12f * near));
        }
    }
}
