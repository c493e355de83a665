namespace Veltrane.Engine.Widgets;

/// <summary>
/// A rectangle of the interface, centred on its origin. It is as large as its content unless it is given a size, and lays its
/// children over each other. Layout runs only in a step in which something changed, and only along the way to that change.
/// It moves a widget by the difference to its last place, so whatever was added to <see cref="Node.Position"/> stays added.
/// </summary>
public class Widget : Node, ILayout, IPointerTarget
{
    Vector2? measuredIn;
    Vector2 measured;
    bool isDirty = true;
    bool isQueued;

    public Widget(params IEnumerable<Node?> children)
    {
        foreach (var child in children)
        {
            if (child is not null)
                Add(child);
        }
    }

    /// <summary>Null sizes it to its content.</summary>
    public float? Width { get; set => Change(ref field, value); }

    /// <summary>Null sizes it to its content.</summary>
    public float? Height { get; set => Change(ref field, value); }

    public Vector2 MinSize { get; set => Change(ref field, value); }

    public Insets Padding { get; set => Change(ref field, value); }

    public Placement Placement { get; set => Change(ref field, value); }

    /// <summary>The size that the last layout gave it.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The position that the last layout gave it.</summary>
    public Vector2 Home { get; private set; }

    public SKRect Bounds => Brush.Centred(Size);

    public bool BlocksInput { get; set; }

    /// <summary>False makes every control in here ignore the pointer, with no change in its look.</summary>
    public bool IsInteractable { get; set; } = true;

    /// <summary>Where <c>With</c> puts children.</summary>
    public virtual Widget Holder => this;

    protected bool TakesInput
    {
        get
        {
            for (Node? node = this; node is not null; node = node.Parent)
            {
                if (node is Widget { IsInteractable: false })
                    return false;
            }
            return true;
        }
    }

    /// <summary>The children that take room, walked without leaving anything behind for the collector.</summary>
    protected FlowChildren Flow => new(Children);

    public virtual bool Contains(Vector2 local) => BlocksInput && Bounds.Contains(local.X, local.Y);

    /// <summary>Asks for a new layout before the next picture.</summary>
    public void Invalidate()
    {
        (measuredIn, isDirty) = (null, true);
        if (Parent is Widget parent)
            parent.Invalidate();
        else
            QueueLayout();
    }

    /// <summary>
    /// Asks for its content to be arranged anew in the room it was given, for a change that leaves the room it wants as it
    /// was wherever it was measured: the layout around it stays. A widget not laid out yet asks for a whole layout.
    /// </summary>
    protected void Rearrange()
    {
        if (isDirty || measuredIn is null || Parent is not Widget)
        {
            Invalidate();
            return;
        }
        isDirty = true;
        QueueLayout();
    }

    /// <summary>Has the stage lay it out before the next picture, once however often it is asked.</summary>
    void QueueLayout()
    {
        if (IsOnStage && !isQueued)
        {
            isQueued = true;
            Stage.RequestLayout(this);
        }
    }

    /// <summary>
    /// The room it wants, margins included, when there is at most <paramref name="room"/>; that may be infinite.
    /// </summary>
    public Vector2 Measure(Vector2 room)
    {
        if (measuredIn == room)
            return measured;
        var margin = Placement.Margin.Total;
        var limit = new Vector2(Width ?? room.X - margin.X, Height ?? room.Y - margin.Y);
        var content = Width is null || Height is null ? MeasureContent(limit - Padding.Total) + Padding.Total : default;
        content = Vector2.Max(content, Vector2.Min(MinSize, limit));
        measuredIn = room;
        return measured = new Vector2(Width ?? content.X, Height ?? content.Y) + margin;
    }

    /// <summary>Takes its place in a rectangle of its parent's space, as its <see cref="Placement"/> says.</summary>
    public void PlaceIn(SKRect slot, Placement? instead = null)
    {
        var placement = instead ?? Placement;
        var area = placement.Margin.Inside(slot);
        var room = new Vector2(area.Width, area.Height);
        // What hangs on the outline of its parent is not confined by it.
        var isFree = placement.Floats && placement.Anchor != placement.Pivot;
        var size = Measure(isFree ? Stage.Ui.Frame : new(slot.Width, slot.Height)) - placement.Margin.Total;
        var window = Stage.Screen.Size - placement.Margin.Total;
        size.X = placement.StretchX switch { Stretch.Parent => room.X, Stretch.Window => window.X, _ => size.X };
        size.Y = placement.StretchY switch { Stretch.Parent => room.Y, Stretch.Window => window.Y, _ => size.Y };

        var home = new Vector2(area.MidX, area.MidY) + placement.Anchor.Of(room) - placement.Pivot.Of(size) + placement.Offset;
        Position = Position == Home ? home : Position + home - Home;
        Home = home;
        if (!isDirty && size == Size)
            return;
        Size = size;
        ArrangeWithin();
    }

    void ArrangeWithin()
    {
        isDirty = false;
        Arrange(Padding.Inside(Bounds));
        // Layout runs in every step in which a number rolls, so its loops leave nothing behind for the collector.
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is Widget { IsActive: true, Placement.Floats: true } child)
                child.PlaceIn(Bounds);
        }
    }

    void ILayout.RunLayout()
    {
        isQueued = false;
        if (!IsAlive)
            return;
        if (Parent is not Widget)
            PlaceIn(Brush.Centred(Stage.Ui.Frame));
        // Asked to arrange its content again; a layout of its parents since has done that already.
        else if (isDirty && measuredIn is not null)
            ArrangeWithin();
    }

    /// <summary>The language or the window changed.</summary>
    internal virtual void Refresh() => Invalidate();

    internal override void OnPlaced() => Invalidate();

    /// <summary>The size of what is inside the padding.</summary>
    protected virtual Vector2 MeasureContent(Vector2 room)
    {
        var size = Vector2.Zero;
        foreach (var child in Flow)
            size = Vector2.Max(size, child.Measure(room));
        return size;
    }

    /// <summary>Places the children that take room, inside the padding.</summary>
    protected virtual void Arrange(SKRect inner)
    {
        foreach (var child in Flow)
            child.PlaceIn(inner);
    }

    protected sealed override void OnChildrenChanged() => Invalidate();

    /// <summary>Sets something that the layout depends on; true if it differs from what it was.</summary>
    protected bool Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;
        storage = value;
        Invalidate();
        return true;
    }

    /// <summary>The active children of a widget that do not float, in order.</summary>
    protected readonly struct FlowChildren(IReadOnlyList<Node> children) : IEnumerable<Widget>
    {
        public int Count
        {
            get
            {
                var count = 0;
                foreach (var _ in this)
                    count++;
                return count;
            }
        }

        public Enumerator GetEnumerator() => new(children);

        IEnumerator<Widget> IEnumerable<Widget>.GetEnumerator() => GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator(IReadOnlyList<Node> children) : IEnumerator<Widget>
        {
            int index = -1;

            public Widget Current { get; private set; } = null!;

            readonly object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext()
            {
                while (++index < children.Count)
                {
                    if (children[index] is Widget { IsActive: true, Placement.Floats: false } child)
                    {
                        Current = child;
                        return true;
                    }
                }
                return false;
            }

            public void Reset() => index = -1;

            public readonly void Dispose()
            {
            }
        }
    }
}
