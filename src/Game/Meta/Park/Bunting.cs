/*
 * Draws a sagging cord as straight pieces between knots, then hangs a pennant under each piece.
 * Both passes take their points from At, so the flags follow the cord.
 */
namespace Veltrane.Game.Meta;

/// <summary>A string of fluttering pennants between two points.</summary>
public sealed class Bunting(Vector2 from, Vector2 to, float sag) : Scenery
{
    const float Pitch = 66, Swag = 600;

    readonly int pennants = (int)(Vector2.Distance(from, to) / Pitch);

    /// <summary>Swags end to end over a width, two of them meeting in the middle.</summary>
    public static IEnumerable<Bunting> Across(float width, float y) => Enumerable.Range(0, (int)(width / Swag))
        .Select(i => i * Swag - width / 2).Select(x => new Bunting(new(x, y), new(x + Swag, y), 70));

    protected override void Draw(Painter painter)
    {
        // Skipped only when both ends lie past the same side of the window: a string spanning it
        // has ends of opposite sign.
        if (Math.Min(Math.Abs(from.X), Math.Abs(to.X)) > Stage.Screen.Size.X / 2 && from.X * to.X > 0)
            return;
        for (var i = 0; i < pennants; i++)
            painter.Canvas.DrawLine(At(i), At(i + 1), painter.Stroke(Palette.Cream, 5));

        // Read before the loop changes it, or each pennant's tint would multiply onto the last.
        var light = painter.Color;
        for (var i = 0; i < pennants; i++)
        {
            var along = At(i + 1) - At(i);
            var tilt = MathF.Atan2(along.Y, along.X) + 0.09f * Wave(1.9f, i * 0.17f);
            var centre = (At(i) + At(i + 1)) / 2 + new Vector2(-MathF.Sin(tilt), MathF.Cos(tilt)) * 32;
            painter.Color = Colors.Multiply(FairColors[i % FairColors.Count], light);
            painter.Picture("park/pennant", centre, new(72), float.RadiansToDegrees(tilt));
        }
    }

    Vector2 At(int knot)
    {
        // The drop is 0 at both ends and the full sag at t = 0.5.
        var t = (float)knot / pennants;
        return Vector2.Lerp(from, to, t) + new Vector2(0, 4 * sag * t * (1 - t));
    }
}
