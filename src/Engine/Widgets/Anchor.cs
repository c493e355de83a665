namespace Veltrane.Engine.Widgets;

/// <summary>A point of a rectangle, from -0.5 at its left or top to 0.5 at its right or bottom.</summary>
public readonly record struct Anchor(float X, float Y)
{
    public static readonly Anchor TopLeft = new(-0.5f, -0.5f);
    public static readonly Anchor Top = new(0, -0.5f);
    public static readonly Anchor TopRight = new(0.5f, -0.5f);
    public static readonly Anchor Left = new(-0.5f, 0);
    public static readonly Anchor Center = new(0, 0);
    public static readonly Anchor Right = new(0.5f, 0);
    public static readonly Anchor BottomLeft = new(-0.5f, 0.5f);
    public static readonly Anchor Bottom = new(0, 0.5f);
    public static readonly Anchor BottomRight = new(0.5f, 0.5f);

    /// <summary>Where this point is in a rectangle of a size, from its centre.</summary>
    public Vector2 Of(Vector2 size) => new Vector2(X, Y) * size;
}
