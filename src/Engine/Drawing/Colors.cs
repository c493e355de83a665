/*
 * Builds, mixes and fades colours channel by channel in bytes, without premultiplying.
 */
namespace Veltrane.Engine.Drawing;

/// <summary>Arithmetic on colours.</summary>
public static class Colors
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static SKColor Rgb(uint rgb) => new(0xFF000000 | rgb);

    public static SKColor[] RgbList(params uint[] colors) => [.. colors.Select(Rgb)];

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0 to 255 at 0.5 gives 128. An overshooting
    /// t is allowed, as the result is clamped.
    /// </summary>
    public static SKColor Lerp(SKColor from, SKColor to, float t)
    {
        return new(Mix(from.Red, to.Red), Mix(from.Green, to.Green), Mix(from.Blue, to.Blue), Mix(from.Alpha, to.Alpha));

        byte Mix(byte a, byte b) => (byte)Math.Clamp(a + (b - a) * t + 0.5f, 0, 255);
    }

    /// <summary>
    /// Rounds down: 200 times 128 gives 100.
    /// </summary>
    public static SKColor Multiply(SKColor a, SKColor b) => b == SKColors.White ? a : new(
        (byte)(a.Red * b.Red / 255),
        (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255),
        (byte)(a.Alpha * b.Alpha / 255));

    public static SKColor Faded(this SKColor color, float alpha) =>
        color.WithAlpha((byte)(color.Alpha * Math.Clamp(alpha, 0, 1) + 0.5f));
}
