namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>One picture of a fixture, placed in art pixels: 128 to a square, from the top left of the fixture.</summary>
sealed record Prop(string Picture, float X, float Y, float Size)
{
    /// <summary>What clips call it.</summary>
    public string? Name { get; init; }

    public float Rotation { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f);
}
