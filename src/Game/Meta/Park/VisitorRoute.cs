namespace Veltrane.Game.Meta;

/// <summary>The points that the visitors of a park stroll between, and which of them someone stands at.</summary>
public sealed class VisitorRoute(IReadOnlyList<Vector2> points)
{
    readonly HashSet<int> occupied = [];

    public IReadOnlyList<Vector2> Points => points;

    public bool IsOccupied(int point) => occupied.Contains(point);

    public void Occupy(int point) => occupied.Add(point);

    public void Free(int point) => occupied.Remove(point);

    /// <summary>Any point, perhaps the one the visitor stands at.</summary>
    public int NextGoal(Chance chance) => chance.Range(0, points.Count);

    /// <summary>
    /// How many visitors a park gets: two or three for each built ride and one more, from three to eight. A park with no
    /// points to stroll between gets none.
    /// </summary>
    public static int VisitorCount(int builtRides, Chance chance) => Math.Clamp(chance.Range(2, 4) * (builtRides + 1), 3, 8);
}
