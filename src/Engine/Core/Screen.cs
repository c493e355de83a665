namespace Veltrane.Engine.Core;

/// <summary>
/// What the window shows, in units. The origin is its centre and y points down. The 1080 × 1920 frame always fits;
/// a window of another shape shows more around it.
/// </summary>
public sealed class Screen
{
    public const float Width = 1080;
    public const float Height = 1920;

    public event Action? Resized;

    public SKSizeI Pixels { get; private set; } = new(540, 960);

    public float PixelsPerUnit => MathF.Min(Pixels.Width / Width, Pixels.Height / Height);

    /// <summary>Everything that is visible: at least the frame, and wider or taller as the window is.</summary>
    public Vector2 Size => new Vector2(Pixels.Width, Pixels.Height) / PixelsPerUnit;

    public void Resize(int width, int height)
    {
        var pixels = new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        if (pixels == Pixels)
            return;
        Pixels = pixels;
        Resized?.Invoke();
    }

    public Vector2 ToUnits(Vector2 pixel) => pixel / PixelsPerUnit - Size / 2;

    public Vector2 ToPixels(Vector2 point) => (point + Size / 2) * PixelsPerUnit;
}
