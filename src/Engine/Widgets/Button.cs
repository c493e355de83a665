namespace Veltrane.Engine.Widgets;

/// <summary>Makes anything clickable. Its face swells under the mouse, sinks under a press and springs back.</summary>
public class Button : Widget, IPointerTarget
{
    /// <summary>A press may miss by this much and still count.</summary>
    const float Reach = 8;

    static readonly SKColor PressedTint = 0xffe4e0ea;
    static readonly SKColor DisabledTint = 0xffa8a4b4;

    readonly Widget face = new Widget { UsesRealTime = true }.Fill();
    Tween? motion;
    bool isHeld;
    bool isHovered;
    bool isSunk;

    public Button(Action? onClick, params IEnumerable<Node?> content)
    {
        Clicked = onClick;
        Add(face.With(content));
    }

    public event Action? Clicked;

    /// <summary>A disabled button looks it, and still keeps the press from what lies behind.</summary>
    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            ShowEnabled();
        }
    } = true;

    /// <summary>For a button whose action has a sound of its own.</summary>
    public bool IsSilent { get; set; }

    public bool IsClickable => IsEnabled && TakesInput;

    public override Widget Holder => face;

    public override bool Contains(Vector2 local) => Bounds.Grown(Reach).Contains(local.X, local.Y);

    /// <summary>Does what a click does, if it can be clicked.</summary>
    public void Click()
    {
        if (!IsClickable)
            return;
        if (!IsSilent)
            Stage.Ui.Click?.Invoke();
        OnClick();
        Clicked?.Invoke();
    }

    public void OnPointerDown(Vector2 point) => Hold(IsClickable, point);

    public void OnPointerMove(Vector2 point) => Hold(isHeld, point);

    public void OnPointerUp(Vector2 point)
    {
        var clicked = isHeld && Contains(ToLocal(point));
        OnPointerCancel();
        if (clicked)
            Click();
    }

    public void OnPointerCancel()
    {
        (isHeld, isSunk) = (false, false);
        Settle();
    }

    public void OnHover(bool isOver)
    {
        isHovered = isOver;
        Settle();
    }

    protected virtual void OnClick()
    {
    }

    protected virtual void ShowEnabled() => face.Pose.Tint = IsEnabled ? SKColors.White : DisabledTint;

    protected override void OnDisable()
    {
        motion?.Stop();
        (isHeld, isHovered, isSunk) = (false, false, false);
        (face.Scale, face.Position, face.Tint) = (Vector2.One, face.Home, SKColors.White);
    }

    void Hold(bool held, Vector2 point)
    {
        var wasSunk = isSunk;
        (isHeld, isSunk) = (held, held && Contains(ToLocal(point)));
        if (isSunk != wasSunk)
            Settle();
    }

    void Settle()
    {
        // A wide button moves its edges no further than a small one does.
        var give = Math.Min(1, 260 / Math.Max(1, Math.Max(Size.X, Size.Y)));
        var swell = isSunk ? -0.09f : isHovered && IsClickable ? 0.045f : 0;
        var to = (Scale: new Vector2(1 + swell * give), Drop: isSunk ? 5f : 0, Tint: isSunk ? PressedTint : SKColors.White);
        var from = (face.Scale, Drop: face.Position.Y - face.Home.Y, face.Tint);
        motion?.Stop();
        motion = face.Tween(isSunk ? 0.05f : 0.2f, t =>
        {
            face.Scale = Vector2.Lerp(from.Scale, to.Scale, t);
            face.Position = face.Home + new Vector2(0, float.Lerp(from.Drop, to.Drop, t));
            face.Tint = Colors.Lerp(from.Tint, to.Tint, t);
        }).Eased(isSunk ? Ease.OutQuad : Ease.OutBack);
    }
}
