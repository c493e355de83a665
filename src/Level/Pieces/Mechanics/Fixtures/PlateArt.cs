namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A flat rounded plate with a line around it, for parts of an obstacle to sit on.</summary>
sealed record PlateArt(Vector2 Size, float Radius, SKColor Face, SKColor Rim, float RimWidth) : ShapeArt(Size)
{
    protected override float Margin => RimWidth;

    protected override void PaintCentred(SKCanvas canvas)
    {
        using var face = Brush.Solid(Face);
        using var rim = Brush.Stroke(Rim, RimWidth);
        canvas.DrawRoundRect(Box, Radius, Radius, face);
        canvas.DrawRoundRect(Box, Radius, Radius, rim);
    }
}
