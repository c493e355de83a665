/*
 * Draws a fixed timber structure and sends four cars over it, placed by time alone. Rail, posts
 * and cars all take their height from RailAt, so a change to Heights moves them together. RailAt
 * counts y downwards from the picture's top left corner, and Draw takes off half the width and the
 * full height to stand the cars on the origin.
 */
using System.Collections.Immutable;

namespace Veltrane.Game.Meta;

/// <summary>A wooden coaster on the far side of the park, standing on the origin, and the train that runs over it.</summary>
sealed class RollerCoaster : Scenery
{
    const int Cars = 4;
    const float Span = 215, SecondsARun = 9, CarPitch = 60;

    /// <summary>The crests and dips, a span apart. Both ends are hidden behind tents.</summary>
    static readonly ImmutableArray<float> Heights = [30, 470, 200, 400, 190, 520, 30];
    /// <summary>
    /// Must stay below Heights: static fields are set in textual order, and Length throws on an
    /// unset ImmutableArray.
    /// </summary>
    static readonly Vector2 Size = new(Span * (Heights.Length - 1), 560);
    static readonly Track Timbers = new();

    protected override void Draw(Painter painter)
    {
        painter.Artwork(Timbers, new(0, -Size.Y / 2), Size);
        // The sweep runs to 2064 over a track of 1290, so the last car, at most 180 behind, is
        // gone before the round restarts.
        var x = Cycle(SecondsARun) * Size.X * 1.6f;
        for (var car = 0; car < Cars; car++)
        {
            var along = Vector2.Normalize(RailAt(x + 1) - RailAt(x - 1));
            if (x > 0 && x < Size.X)
            {
                var centre = RailAt(x) - new Vector2(Size.X / 2, Size.Y) + new Vector2(along.Y, -along.X) * 34;
                painter.Picture("park/coaster-car", centre, new(68), along.Heading());
            }
            // Stepping back by the slope's horizontal share keeps the cars about 60 apart along
            // the rail.
            x -= CarPitch * along.X;
        }
    }

    static Vector2 RailAt(float x)
    {
        var spans = Math.Clamp(x / Span, 0, Heights.Length - 1);
        // The cap lets x = 1290 end the last span instead of reading past Heights.
        var index = Math.Min((int)spans, Heights.Length - 2);
        return new(x, Size.Y - float.Lerp(Heights[index], Heights[index + 1], Ease.InOutSine.At(spans - index)));
    }

    sealed record Track : IArtwork
    {
        const float PostPitch = Span / 5, BeamPitch = 70;

        public void Paint(SKCanvas canvas, Vector2 size)
        {
            using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round };
            (paint.Color, paint.StrokeWidth) = (SKColors.White, 7);
            for (var x = PostPitch; x < size.X; x += PostPitch)
            {
                canvas.DrawLine(x, RailAt(x).Y, x, size.Y, paint);
                for (var y = size.Y - BeamPitch; y > Math.Max(RailAt(x).Y, RailAt(x + PostPitch).Y); y -= BeamPitch)
                    canvas.DrawLine(x, y, x + PostPitch, y, paint);
            }

            SKPoint[] rail = [.. Enumerable.Range(2, (int)size.X / 5 - 4).Select(step => (SKPoint)RailAt(step * 5))];
            foreach (var (color, width) in new[] { (Hue.Orange.Outline, 22), (Hue.Orange.Body, 14) })
            {
                (paint.Color, paint.StrokeWidth) = (color, width);
                canvas.DrawPoints(SKPointMode.Polygon, rail, paint);
            }
        }
    }
}
