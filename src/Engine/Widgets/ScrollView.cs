namespace Veltrane.Engine.Widgets;

/// <summary>
/// A window on content that is longer than it. It is dragged, flung or wheeled, and springs back from its ends.
/// </summary>
public class ScrollView : Widget, IScrollTarget, IUpdate
{
    const float DragThreshold = 18;
    const float WheelStep = 170;
    const float Friction = 0.955f;
    const float Resistance = 0.35f;
    const float Pull = 0.22f;
    const float SnapWithin = 0.5f;

    readonly int axis;
    readonly Widget carriage;
    float offset;
    float speed;
    (float Offset, float Pull, float SnapWithin)? goal;
    (float Pointer, float Offset)? grip;
    float offsetAtLastStep;

    public ScrollView(Widget content, bool horizontal = false)
    {
        axis = horizontal ? 0 : 1;
        carriage = Add(new Widget(content).Fill());
        Add(new Thumb(this));
        BlocksInput = true;
    }

    /// <summary>How far the content has moved from its start. Setting it jumps there.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            (speed, goal) = (0, null);
            MoveTo(Math.Clamp(value, 0, MaxOffset));
        }
    }

    public float MaxOffset { get; private set; }

    /// <summary>How far past either end the content may be pulled, as a share of its range; without it, any way.</summary>
    public float? Overreach { get; init; }

    protected internal override SKRect? ChildClip => Bounds;

    /// <summary>Covers the share <paramref name="pull"/> of the way at each step, and jumps the last bit.</summary>
    public void GlideTo(float target, float pull = Pull, float snapWithin = SnapWithin) =>
        (speed, goal) = (0, (Math.Clamp(target, 0, MaxOffset), pull, snapWithin));

    /// <summary>The offset that has an item at the start of the view, or in its middle.</summary>
    public float OffsetOf(Widget item, bool centred = true)
    {
        Stage.RunLayout();
        var middle = offset + ToLocal(item.ScreenPosition)[axis];
        return Math.Clamp(centred ? middle : middle + (Size[axis] - item.Size[axis]) / 2, 0, MaxOffset);
    }

    public bool ClaimsDrag(Vector2 travel) =>
        MaxOffset > 0 && TakesInput && Math.Abs(travel[axis]) > Math.Max(DragThreshold, Math.Abs(travel[1 - axis]));

    public void OnWheel(float notches)
    {
        if (TakesInput)
            GlideTo((goal?.Offset ?? offset) - notches * WheelStep);
    }

    public void OnPointerDown(Vector2 point)
    {
        if (MaxOffset > 0 && TakesInput)
            (grip, speed, goal, offsetAtLastStep) = ((ToLocal(point)[axis], offset), 0, null, offset);
    }

    public void OnPointerMove(Vector2 point)
    {
        if (grip is not { } start)
            return;
        var wanted = start.Offset + start.Pointer - ToLocal(point)[axis];
        MoveTo(float.Lerp(Math.Clamp(wanted, 0, MaxOffset), wanted, Resistance));
    }

    public void OnPointerUp(Vector2 point) => grip = null;

    public void OnPointerCancel() => (grip, speed) = (null, 0);

    // It moves by steps and not by game time, so that a list still scrolls while the game is paused.
    public void Update()
    {
        if (grip is not null)
        {
            (speed, offsetAtLastStep) = (float.Lerp(speed, offset - offsetAtLastStep, 0.5f), offset);
        }
        else if (goal is not null || offset < 0 || offset > MaxOffset)
        {
            var target = Math.Clamp(goal?.Offset ?? offset, 0, MaxOffset);
            speed *= 0.5f;
            MoveTo(float.Lerp(offset + speed, target, goal?.Pull ?? Pull));
            if (Math.Abs(offset - target) < (goal?.SnapWithin ?? SnapWithin))
                Offset = target;
        }
        else if (speed != 0)
        {
            speed = Math.Abs(speed) < 0.3f ? 0 : speed * Friction;
            MoveTo(offset + speed);
        }
    }

    protected override void OnDisable() => OnPointerCancel();

    protected override Vector2 MeasureContent(Vector2 room) => Vector2.Min(room, Wanted(room));

    protected override void Arrange(SKRect inner)
    {
        var room = new Vector2(inner.Width, inner.Height);
        var size = room.WithElement(axis, Wanted(room)[axis]);
        MaxOffset = Math.Max(0, size[axis] - room[axis]);
        carriage.PlaceIn(SKRect.Create(inner.Left, inner.Top, size.X, size.Y));
        if (grip is null && offset > MaxOffset)
            Offset = MaxOffset;
    }

    Vector2 Wanted(Vector2 room) => carriage.Measure(room.WithElement(axis, float.PositiveInfinity));

    void MoveTo(float value)
    {
        if (Overreach is { } share)
            value = Math.Clamp(value, -share * MaxOffset, MaxOffset * (1 + share));
        offset = value;
        carriage.Pose.Offset = Vector2.Zero.WithElement(axis, -value);
    }

    /// <summary>The slim bar that shows how much there is, and where in it the view stands.</summary>
    sealed class Thumb(ScrollView view) : Node
    {
        const float Thickness = 9;

        protected internal override void Draw(Painter painter)
        {
            if (view.MaxOffset < 1)
                return;
            var track = view.Size[view.axis] - 40;
            var length = Math.Max(50, track * view.Size[view.axis] / (view.Size[view.axis] + view.MaxOffset));
            var start = -track / 2 + (track - length) * Math.Clamp(view.offset / view.MaxOffset, 0, 1);
            var from = (view.Size / 2 - new Vector2(Thickness)).WithElement(view.axis, start);
            var to = from.WithElement(view.axis, start + length);
            painter.Canvas.DrawLine(from.X, from.Y, to.X, to.Y, painter.Stroke(0x50502a14, Thickness));
        }
    }
}
