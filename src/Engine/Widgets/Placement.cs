namespace Veltrane.Engine;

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

/// <summary>How far a widget stretches along one axis.</summary>
public enum Stretch
{
    None,
    Parent,
    Window,
}

/// <summary>Where a widget goes in the room that its parent gives it. The methods of <see cref="Placing"/> fill it in.</summary>
public readonly record struct Placement
{
    /// <summary>The point of the room that <see cref="Pivot"/> is laid on.</summary>
    public Anchor Anchor { get; init; }

    public Anchor Pivot { get; init; }

    public Vector2 Offset { get; init; }

    public Insets Margin { get; init; }

    public Stretch StretchX { get; init; }

    public Stretch StretchY { get; init; }

    /// <summary>
    /// It is anchored to the parent's outer edge, and takes no room: not in a row, and not in the parent's size.
    /// </summary>
    public bool Floats { get; init; }

    /// <summary>Its share of the room that is left in a row or column.</summary>
    public float Grow { get; init; }
}
