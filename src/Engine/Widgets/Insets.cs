namespace Veltrane.Engine.Widgets;

/// <summary>Room kept free along the four edges of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public SKRect Inside(SKRect box) => new(box.Left + Left, box.Top + Top, box.Right - Right, box.Bottom - Bottom);
}
