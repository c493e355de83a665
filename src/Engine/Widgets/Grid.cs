/*
 * Measuring and arranging both take their cell size from Cell, so the same width gives the same
 * cells in either pass.
 */
namespace Veltrane.Engine.Widgets;

/// <summary>
/// Children in rows of equal cells, each as large as the largest child. A last row that is not full is centred.
/// </summary>
public class Grid(int columns, float gap = 0, params IEnumerable<Node?> children) : Widget(children)
{
    public int Columns { get; set => Change(ref field, value); } = columns;

    public Vector2 Gap { get; set => Change(ref field, value); } = new(gap);

    protected override Vector2 MeasureContent(Vector2 room)
    {
        var count = Flow.Count;
        // Rows round up: 7 children in 3 columns make (7 + 2) / 3 = 3.
        var cells = new Vector2(Math.Min(count, Columns), (count + Columns - 1) / Columns);
        // Each cell counts a gap, so one comes off; with no children that leaves -Gap, which is
        // raised to zero.
        return Vector2.Max(Vector2.Zero, cells * (Cell(room.X) + Gap) - Gap);
    }

    protected override void Arrange(SKRect inner)
    {
        var cell = Cell(inner.Width);
        var top = inner.Top;
        foreach (var row in Flow.Chunk(Columns))
        {
            var left = inner.MidX - (row.Length * (cell.X + Gap.X) - Gap.X) / 2;
            foreach (var (index, child) in row.Index())
                child.PlaceIn(SKRect.Create(left + index * (cell.X + Gap.X), top, cell.X, cell.Y));
            top += cell.Y + Gap.Y;
        }
    }

    Vector2 Cell(float width)
    {
        // Fewer children than columns share the whole width; the 1 keeps an empty grid from
        // dividing by zero.
        var across = Math.Clamp(Flow.Count, 1, Columns);
        var room = new Vector2((width + Gap.X) / across - Gap.X, float.PositiveInfinity);
        var cell = base.MeasureContent(room);
        // An unbounded width leaves nothing finite to stretch to, so the measured width stands.
        var stretches = float.IsFinite(room.X) && Flow.Any(child => child.Placement.StretchX == Stretch.Parent);
        return stretches ? cell with { X = room.X } : cell;
    }
}
