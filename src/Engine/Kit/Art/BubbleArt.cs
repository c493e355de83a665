namespace Veltrane.Engine.Kit;

/// <summary>The side of a speech bubble that its tail points from.</summary>
public enum Tail
{
    None,
    Down,
    Up,
    Left,
    Right,
}

/// <summary>A cream speech bubble. <paramref name="Shift"/> moves the tail along its side, from the middle.</summary>
public sealed record BubbleArt(Vector2 Size, Hue Hue, Tail Tail, float Shift) : ShapeArt(Size)
{
    public const float TailLength = 36;

    const float Radius = 40;

    protected override float Margin => TailLength + 30;

    protected override void PaintCentred(SKCanvas canvas)
    {
        using var shape = Shape();
        canvas.Save();
        canvas.Translate(0, 10);
        canvas.Shape(shape, Brush.Blurred(Palette.Night.WithAlpha(90), 7));
        canvas.Restore();
        canvas.Shape(shape, Brush.Stroke(Hue.Outline, 12));
        canvas.Shape(shape, Brush.Vertical(-Size.Y / 2, Size.Y / 2, [SKColors.White, Palette.Cream]));
    }

    SKPath Shape()
    {
        var half = Size / 2 - new Vector2(6);
        using var path = new SKPathBuilder();
        using var body = new SKRoundRect(Brush.Centred(half * 2), Math.Min(Radius, half.Y));
        path.AddRoundRect(body, SKPathDirection.Clockwise);
        if (Tail != Tail.None)
        {
            Vector2 outward = Tail switch
            {
                Tail.Down => new(0, 1),
                Tail.Up => new(0, -1),
                Tail.Left => new(-1, 0),
                _ => new(1, 0),
            };
            var side = Vector2.Abs(new(outward.Y, outward.X));
            var reach = Math.Max(0, Vector2.Dot(half, side) - Radius - 24);
            var root = outward * (half - new Vector2(8)) + side * Math.Clamp(Shift, -reach, reach);
            // Wound the same way as the body, so that the two fill as one.
            var across = new Vector2(-outward.Y, outward.X) * 32;
            path.MoveTo(Point(root - across));
            path.LineTo(Point(root + outward * (TailLength + 8)));
            path.LineTo(Point(root + across));
            path.Close();
        }
        return path.Detach();

        static SKPoint Point(Vector2 at) => new(at.X, at.Y);
    }
}
