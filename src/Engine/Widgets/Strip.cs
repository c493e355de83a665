namespace Veltrane.Engine.Widgets;

/// <summary>Children side by side, from left to right.</summary>
public class Row(float gap = 0, params IEnumerable<Node?> children) : Strip(axis: 0, gap, children);

/// <summary>Children below each other.</summary>
public class Column(float gap = 0, params IEnumerable<Node?> children) : Strip(axis: 1, gap, children);

/// <summary>
/// Children in a line along one axis. Those that grow share what the others leave; when there is too little room, those
/// without a size of their own are asked to make do with less.
/// </summary>
public abstract class Strip(int axis, float gap, IEnumerable<Node?> children) : Widget(children)
{
    const float TightestSqueeze = 0.4f;

    public float Gap { get; set => Change(ref field, value); } = gap;

    /// <summary>Where the children gather when there is room to spare.</summary>
    public Anchor Gather { get; set => Change(ref field, value); }

    protected override Vector2 MeasureContent(Vector2 room)
    {
        var cells = Share(room);
        // The largest, passing over sizes that are not numbers, and 0 for no children.
        var across = cells.Length == 0 ? 0 : float.NaN;
        foreach (var cell in cells)
            across = float.MaxNumber(across, cell.Size[1 - axis]);
        return Along(new(across), Length(cells));
    }

    protected override void Arrange(SKRect inner)
    {
        var room = new Vector2(inner.Width, inner.Height);
        var cells = Share(room);
        var corner = new Vector2(inner.Left, inner.Top);
        var spare = room[axis] - Length(cells);
        corner[axis] += spare / 2 + Gather.Of(new(spare))[axis];
        foreach (var (child, size) in cells)
        {
            var slot = Along(room, size[axis]);
            var placement = child.Placement;
            if (placement.Grow > 0 && axis == 0)
                placement = placement with { StretchX = Stretch.Parent };
            else if (placement.Grow > 0)
                placement = placement with { StretchY = Stretch.Parent };
            child.PlaceIn(SKRect.Create(corner.X, corner.Y, slot.X, slot.Y), placement);
            corner[axis] += size[axis] + Gap;
        }
    }

    (Widget Child, Vector2 Size)[] Share(Vector2 room)
    {
        var canGrow = float.IsFinite(room[axis]);
        var count = Flow.Count;
        var cells = count == 0 ? [] : new (Widget Child, Vector2 Size)[count];
        var at = 0;
        foreach (var child in Flow)
            cells[at++] = (child, canGrow && child.Placement.Grow > 0 ? Vector2.Zero : child.Measure(room));
        if (!canGrow)
            return cells;

        var spare = room[axis] - Length(cells);
        // Sums of floats are kept in doubles, as they always were, so that every layout comes out to the same place.
        var (shareSum, yieldingSum) = (0d, 0d);
        foreach (var cell in cells)
        {
            shareSum += cell.Child.Placement.Grow;
            if (CanYield(cell.Child))
                yieldingSum += cell.Size[axis];
        }
        var (shares, yielding) = ((float)shareSum, (float)yieldingSum);
        foreach (ref var cell in cells.AsSpan())
        {
            if (cell.Child.Placement.Grow > 0)
            {
                var length = Math.Max(0, spare) * cell.Child.Placement.Grow / shares;
                cell.Size = Along(cell.Child.Measure(Along(room, length)), length);
            }
            else if (spare < -0.5f && yielding > 0 && CanYield(cell.Child))
            {
                cell.Size = cell.Child.Measure(Along(room, cell.Size[axis] * Math.Max(TightestSqueeze, 1 + spare / yielding)));
            }
        }
        return cells;
    }

    bool CanYield(Widget child) => (axis == 0 ? child.Width : child.Height) is null;

    float Length((Widget Child, Vector2 Size)[] cells)
    {
        var length = 0d;
        foreach (var cell in cells)
            length += cell.Size[axis];
        return (float)length + Gap * Math.Max(0, cells.Length - 1);
    }

    Vector2 Along(Vector2 size, float length) => size.WithElement(axis, length);
}
