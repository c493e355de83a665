namespace Veltrane.Level.Pieces;

/// <summary>A ray that grows from a rainbow to a piece, lingers and thins away.</summary>
sealed class RainbowRay(Vector2 way, SKColor color, float flightSeconds, float lingerSeconds)
    : TimedEffect(flightSeconds + lingerSeconds)
{
    protected override void Draw(Painter painter)
    {
        var tip = way * MathF.Min(Age / flightSeconds, 1);
        var strength = 1 - Ease.InQuad.At((Age - flightSeconds) / lingerSeconds);
        DrawBeam(painter, Vector2.Zero, tip, 0.55f * strength, color);
        DrawBeam(painter, Vector2.Zero, tip, 0.18f * strength, SKColors.White);
        DrawTinted(painter, "fx/spark", tip, 1.1f, SKColors.White, strength, Age * 500);
    }
}
