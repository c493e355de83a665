namespace Veltrane.Level.Pieces.Mechanics;

/// <summary>A lost toy that can lie under the ice, and the rectangle of squares that it takes.</summary>
sealed record HiddenObjectPrefab(string Picture, int colSpan = 2, int rowSpan = 3)
{
    /// <summary>Levels name these by their index, so new ones go at the end.</summary>
    public static IReadOnlyList<HiddenObjectPrefab> hiddenObjectPrefabs { get; } =
    [
        new("mechanics/hidden-horse"),
        new("mechanics/hidden-dodgem", 3, 2),
        new("mechanics/hidden-drum", 2, 2),
        new("mechanics/hidden-skittle", 1, 2),
        new("mechanics/hidden-trumpet", 2, 1),
        new("mechanics/hidden-top", 1, 1),
    ];

    public Vector2 Size => new(colSpan * LevelView.squareWidth, rowSpan * LevelView.squareHeight);
}
