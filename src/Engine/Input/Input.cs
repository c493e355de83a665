using System.Diagnostics.CodeAnalysis;

namespace Veltrane.Engine.Input;

/// <summary>
/// The pointer and the keyboard. The stage's owner feeds it at any time; at the start of the next step widgets get the events,
/// and what they leave is there for the world to poll. A press and its release never fall into one step.
/// </summary>
public sealed class Input(Stage stage)
{
    enum Kind
    {
        Move,
        Press,
        Release,
        Wheel,
        Key,
        Text,
    }

    readonly record struct Event(Kind Kind, Vector2 Point = default, KeyCode Key = default, string Text = "");

    readonly Queue<Event> events = new();
    readonly List<KeyCode> keysDown = [];
    IPointerTarget? pressed;
    Vector2 pressPoint;
    bool isHeld;
    bool isHoverStale;

    /// <summary>Where the pointer is, in screen units.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>The button went down in this step, on the world and not on a widget.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>A press that began on the world is being held.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>A press that began on the world ended in this step.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>The button went down in this step, wherever.</summary>
    public bool AnyPointerWentDown { get; private set; }

    /// <summary>The button came up in this step, wherever.</summary>
    public bool AnyPointerWentUp { get; private set; }

    /// <summary>A key went down in this step, whether or not someone has used it up.</summary>
    public bool AnyKeyWentDown { get; private set; }

    /// <summary>The target under the pointer, as of its last movement.</summary>
    public IPointerTarget? Hovered { get; private set; }

    /// <summary>The node that typing goes to.</summary>
    public IKeyboardTarget? Focus
    {
        get => field is Node { IsActiveInTree: false } ? null : field;
        set
        {
            var old = field;
            field = value;
            if (old == value)
                return;
            old?.OnFocusLost();
            value?.OnFocusGained();
        }
    }

    public bool KeyWentDown(KeyCode key) => keysDown.Contains(key);

    /// <summary>Like <see cref="KeyWentDown"/>, and uses the press up, so that one press does one thing.</summary>
    public bool TakeKey(KeyCode key) => keysDown.Remove(key);

    public void MovePointer(Vector2 point) => events.Enqueue(new(Kind.Move, point));

    public void PressPointer(Vector2 point) => events.Enqueue(new(Kind.Press, point));

    public void ReleasePointer(Vector2 point) => events.Enqueue(new(Kind.Release, point));

    public void TurnWheel(float notches) => events.Enqueue(new(Kind.Wheel, new Vector2(0, notches)));

    public void PressKey(KeyCode key) => events.Enqueue(new(Kind.Key, Key: key));

    public void TypeText(string text) => events.Enqueue(new(Kind.Text, Text: text));

    /// <summary>Ends the current press without a click.</summary>
    public void CancelPointer()
    {
        var target = pressed;
        (pressed, isHeld, IsPointerDown) = (null, false, false);
        if (IsLive(target))
            target.OnPointerCancel();
    }

    internal void Dispatch()
    {
        PointerWentDown = PointerWentUp = AnyPointerWentDown = AnyPointerWentUp = AnyKeyWentDown = false;
        keysDown.Clear();
        HandleEvents();

        // Picking walks the whole tree, and a fast mouse reports a dozen moves in a step.
        if (isHoverStale)
            stage.Guard(this, static input => input.RefreshHover());
    }

    static bool IsLive([NotNullWhen(true)] IPointerTarget? target) => target is Node { IsActiveInTree: true };

    static IScrollTarget? ScrollerOf(IPointerTarget? target)
    {
        var node = target as Node;
        while (node is not (null or IScrollTarget))
            node = node.Parent;
        return node as IScrollTarget;
    }

    void HandleEvents()
    {
        var worldSawDrag = false;
        while (events.TryPeek(out var next))
        {
            // However fast the hand, those who poll get a step with the press, one with the drag and one with the release.
            if (next.Kind == Kind.Release && worldSawDrag)
                return;
            worldSawDrag |= next.Kind == Kind.Move && IsPointerDown;
            stage.Guard((Input: this, Event: events.Dequeue()), static it => it.Input.Handle(it.Event));
            if (next.Kind is Kind.Press or Kind.Release or Kind.Key)
                return;
        }
    }

    void Handle(Event input)
    {
        switch (input.Kind)
        {
            case Kind.Move:
                Move(input.Point);
                break;
            case Kind.Press:
                Press(input.Point);
                break;
            case Kind.Release:
                AnyPointerWentUp = true;
                Release(input.Point);
                break;
            case Kind.Wheel:
                ScrollerOf(stage.Pick<IPointerTarget>(Pointer))?.OnWheel(input.Point.Y);
                break;
            case Kind.Key when Focus?.OnKey(input.Key) != true:
                keysDown.Add(input.Key);
                AnyKeyWentDown = true;
                break;
            case Kind.Text:
                Focus?.OnText(input.Text);
                break;
        }
    }

    void Press(Vector2 point)
    {
        CancelPointer();
        (Pointer, pressPoint, isHeld, AnyPointerWentDown) = (point, point, true, true);
        pressed = stage.Pick<IPointerTarget>(point);
        if (!ReferenceEquals(pressed, Focus))
            Focus = null;
        PointerWentDown = IsPointerDown = pressed is null;
        pressed?.OnPointerDown(point);
    }

    void Move(Vector2 point)
    {
        Pointer = point;
        if (!isHeld)
        {
            isHoverStale = true;
            return;
        }

        if (!IsLive(pressed))
            return;
        if (ScrollerOf(pressed) is { } scroller && scroller != pressed && scroller.ClaimsDrag(point - pressPoint))
        {
            pressed.OnPointerCancel();
            pressed = scroller;
            scroller.OnPointerDown(pressPoint);
        }

        pressed.OnPointerMove(point);
    }

    void Release(Vector2 point)
    {
        var target = pressed;
        (Pointer, PointerWentUp) = (point, IsPointerDown);
        (pressed, isHeld, IsPointerDown) = (null, false, false);
        if (!IsLive(target))
            return;

        // A popup that came up during the press has taken the click away.
        if (target is not IScrollTarget && IsCoveredAt(target, point))
            target.OnPointerCancel();
        else
            target.OnPointerUp(point);
    }

    bool IsCoveredAt(IPointerTarget target, Vector2 point) =>
        stage.Pick<IPointerTarget>(point) is { } front && front != target && target.Contains(((Node)target).ToLocal(point));

    void RefreshHover()
    {
        isHoverStale = false;
        var target = stage.Pick<IPointerTarget>(Pointer);
        if (target == Hovered)
            return;
        if (Hovered is Node { IsAlive: true })
            Hovered.OnHover(false);
        Hovered = target;
        target?.OnHover(true);
    }
}
