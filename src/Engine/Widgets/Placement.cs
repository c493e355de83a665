namespace Veltrane.Engine.Widgets;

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
