namespace Veltrane.Level.Pieces;

/// <summary>A turning glory behind a piece that is charged. It stays until it is destroyed.</summary>
sealed class Halo(SKColor color, float size) : TimedEffect(float.PositiveInfinity)
{
    protected override void Draw(Painter painter)
    {
        var scale = Ease.OutBack.At(Age / 0.15f) * (0.95f + 0.05f * float.SinPi(Age * 10));
        painter.IsAdditive = true;
        DrawTinted(painter, "fx/glow", default, size, color, scale);
        DrawTinted(painter, "fx/rays", default, size, SKColors.White, scale, Age * 160);
    }
}
