namespace Veltrane.Game.Meta;

/// <summary>What the star box shows: the stars towards the next box, and the full boxes stacked on it.</summary>
public readonly record struct StarBoxCount(int Stars, int Boxes)
{
    /// <summary>
    /// The box as it stood before a level added <paramref name="earned"/> stars to the saved count, which rolls over into a
    /// stacked box at <paramref name="size"/>.
    /// </summary>
    public static StarBoxCount BeforeLevel(int saved, int stacked, int earned, int size) =>
        saved == 0 ? new(size - earned, stacked - 1)
        : saved - earned < 0 ? new(size + saved - earned, stacked - 1)
        : new(saved - earned, stacked);

    /// <summary>A full box is stacked and the count starts again.</summary>
    public StarBoxCount Rolled(int size) => Stars >= size ? new(0, Boxes + 1) : this;

    public StarBoxCount WithStar(int size) => (this with { Stars = Stars + 1 }).Rolled(size);
}
